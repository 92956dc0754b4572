using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;
using Zelvanor.Game.Track;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>Pickups met in a run of the shipped game, with the track held still so nothing else comes near.</summary>
public class PickupsInRunTests
{
    internal static MainPageRig StillRun(MemoryPreferenceStore? store = null)
    {
        var rig = new MainPageRig(store: store);
        rig.StartRun();
        rig.Modules.speedGame = 0f;
        return rig;
    }

    // A pickup as the segments build it, just ahead of the runner (a coin shows only while it is ahead), or at
    // another place from the runner; a sky one as the sky line makes it.
    internal static ItemInformation PickupAtHero(MainPageRig rig, TypeItems kind, Vector3? from = null, bool sky = false)
    {
        SceneObject item = rig.Game.Loop.ActiveScene!.CreateObject("Item" + kind);
        item.Transform.Position = rig.Hero!.Transform.Position + (from ?? new Vector3(0f, SegmentBuilder.CoinHeight, 0.5f));
        ItemInformation information = item.AddComponent<ItemInformation>();
        information.typeItem = kind;
        information.heightItem = sky;
        BoxCollider trigger = item.AddComponent<BoxCollider>();
        trigger.Size = PickupLooks.TriggerSize(kind);
        trigger.IsTrigger = true;
        information.meshShow = PickupLooks.Build(item, kind);
        information.CallStart();
        return information;
    }

    [Fact]
    public void Coins_show_on_the_run_counter_and_stock_picked_up_is_still_there_when_the_game_is_quit_and_started_again()
    {
        var store = new MemoryPreferenceStore();
        var rig = StillRun(store);
        Modules record = rig.Modules;
        (int keys, int boards, int starts, int boosters) = (record.totalKey, record.totalSkis, record.totalHeadStart, record.totalScoreBooster);
        int coins = record.coinPlayer;

        foreach (TypeItems kind in (ReadOnlySpan<TypeItems>)[TypeItems.coin, TypeItems.key, TypeItems.hoverboard, TypeItems.headStart, TypeItems.scoreBooster])
        {
            ItemInformation pickup = PickupAtHero(rig, kind);
            rig.StepUntil(() => !pickup.SceneObject.ActiveSelf, 30);
        }

        Assert.Equal((coins + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), record.textCoinPlay!.text);
        // Quit in the middle of the run: nothing ends it, and the next game reads what the pickups saved.
        var again = new MainPageRig(store: store);
        Assert.Equal((keys + 1, boards + 1, starts + 1, boosters + 1),
            (again.Modules.totalKey, again.Modules.totalSkis, again.Modules.totalHeadStart, again.Modules.totalScoreBooster));
    }

    // Coins met a fifth of a second apart, by touch or brought by a magnet from the far lane, then one more after a
    // pause: each rings a little higher than the last, up to a ceiling, and the pause starts the scale again.
    [Theory]
    [InlineData(false, 0f)]
    [InlineData(true, 5f)]
    public void Coins_in_quick_succession_ring_higher_and_higher_through_the_games_own_sound_players(bool magnet, float laneX)
    {
        var rig = StillRun();
        var sounds = new Zelvanor.Game.Tests.Runner.PitchLog();
        rig.Game.Loop.SoundOutput = sounds;
        rig.Modules.useMagnet = magnet;
        var coins = new List<ItemInformation>();
        for (int i = 0; i < 8; i++)
        {
            rig.Step(i == 7 ? 90 : 12);
            coins.Add(PickupAtHero(rig, TypeItems.coin, new Vector3(laneX, SegmentBuilder.CoinHeight, magnet ? 6.5f : 0.5f)));
        }
        rig.Step(60);

        Assert.Equal("8", rig.Modules.textCoinPlay!.text);
        Assert.All(coins, coin => Assert.False(coin.SceneObject.ActiveSelf));
        float[] pitches = [.. sounds.played.Where(p => p.Clip == Zelvanor.Game.State.Sounds.GameSounds.Shared.Coin).Select(p => p.Pitch)];
        Assert.Equal([0.75f, 0.79f, 0.83f, 0.87f, 0.91f, 0.95f, 0.95f, 0.75f], pitches, (a, b) => MathF.Abs(a - b) < 1e-3f);
    }

    [Theory]
    [InlineData(0f, -1f, -2f, true)]
    [InlineData(0.4f, -1f, -2f, true)]
    [InlineData(1.0f, -1f, -2f, false)]
    [InlineData(0f, 0.5f, -2f, false)]
    [InlineData(0f, -1f, 2f, false)]
    public void Sneakers_pull_only_coins_in_their_own_lane_below_and_behind_the_runner(float dx, float dy, float dz, bool pulled)
    {
        var rig = StillRun();
        HeroController hero = rig.Hero!;
        ItemInformation coin = PickupAtHero(rig, TypeItems.coin, new Vector3(dx, SegmentBuilder.CoinHeight, 8f));
        rig.Step(3);
        Assert.False(coin.checkShowItems);
        coin.Transform.Position = hero.Transform.Position + new Vector3(dx, dy, dz);
        hero.RunFunctionItem(TypeItems.sneaker, hero.Transform.Position.X, useBuy: false);

        rig.Step(30);

        Assert.Equal(pulled ? "1" : "0", rig.Modules.textCoinPlay!.text);
        Assert.Equal(!pulled, coin.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_magnet_in_one_outer_lane_brings_a_coin_from_the_other_within_a_third_of_a_second()
    {
        var rig = StillRun();
        HeroController hero = rig.Hero!;
        hero.MoveLeft(true);
        rig.StepUntil(() => hero.doneMoveLeftRight, 60);
        Assert.Equal(-hero.moveLeftRight, hero.Transform.Position.X, 2);
        hero.RunFunctionItem(TypeItems.magnet, hero.Transform.Position.X, useBuy: false);
        ItemInformation coin = PickupAtHero(rig, TypeItems.coin, new Vector3(2f * hero.moveLeftRight, SegmentBuilder.CoinHeight, 3f));

        int frames = rig.StepUntil(() => rig.Modules.textCoinPlay!.text == "1", 40);

        // A scan every 0.1 s, then the width of the track in steps of 0.8.
        Assert.InRange(frames / 60f, 0.1f, 0.45f);
        Assert.False(coin.SceneObject.ActiveSelf);
    }

    public static TheoryData<string> Conditions => new() { "running", "the tutorial", "a jetpack flight" };

    // The bot plays on while the track lays out segment after segment ahead; each one's pickups start as the
    // segment is laid out, by what the run is doing then and by each pickup's chance.
    [Theory]
    [MemberData(nameof(Conditions))]
    public void The_pickups_of_a_segment_laid_out_ahead_start_by_what_the_run_is_doing_and_by_their_chance(string condition)
    {
        var rig = new MainPageRig(autoPlay: true, gameGuide: condition == "the tutorial" ? "YES" : "NO");
        Modules record = rig.Modules;
        record.totalKey = 50;
        record.levelUpgradeRocket = 10;
        rig.StepUntil(() => record.statusGame == StatusGame.play, 60 * 10);
        if (condition == "a jetpack flight")
        {
            rig.Hero!.RunFunctionItem(TypeItems.jetpack, rig.Hero.Transform.Position.X, useBuy: true);
        }
        TerrainController track = rig.Page.SceneObject.GetComponent<TerrainController>()!;
        bool During() => condition switch
        {
            "the tutorial" => record.gameGuide == "YES",
            "a jetpack flight" => record.useRocket,
            // On the ground: a flight picked up from the track hides what is laid out under it.
            _ => !(record.useRocket || record.useCable),
        };
        var laidOut = new List<(SceneObject Segment, int Frame)>();
        SceneObject? last = track.listShowTerrain[^1];
        int sure = 0, seen = 0, started = 0;
        var byChance = new Dictionary<ItemInformation, (int Started, int Not)>();
        // A minute: each pooled segment comes round again.
        for (int frame = 0; frame < 60 * 60; frame++)
        {
            rig.Step();
            if (track.listShowTerrain[^1] != last)
            {
                last = track.listShowTerrain[^1];
                if (record.statusGame == StatusGame.play && During())
                {
                    laidOut.Add((last, frame));
                }
            }
            // Looked at once the segment's start, spread over some frames, is done: far ahead, nothing has met them yet.
            foreach ((SceneObject segment, _) in laidOut.Where(s => s.Frame == frame - 20))
            {
                var pickups = new List<ItemInformation>();
                segment.GetComponentsInChildren(pickups, includeInactive: true);
                List<SceneObject> substitutes = segment.GetComponent<TerrainInformation>()!.listInsteads;
                foreach (ItemInformation pickup in pickups)
                {
                    // Not the segment's own: the sky line's coins, a substitute (which starts only when what it
                    // stands in for loses its chance), the markers, and the task items (which need an accepted task).
                    if (pickup.heightItem || substitutes.Contains(pickup.SceneObject)
                        || pickup.typeItem is TypeItems.startTunner or TypeItems.endTunner or TypeItems.nextGate or TypeItems.missions or TypeItems.challenge)
                    {
                        continue;
                    }
                    bool on = pickup.startNow && pickup.SceneObject.ActiveSelf;
                    seen++;
                    started += on ? 1 : 0;
                    if (pickup.percentShow >= 100 && pickup.objectOther == null)
                    {
                        sure += on ? 0 : 1;
                    }
                    else if (pickup.percentShow > 0)
                    {
                        (int yes, int no) = byChance.GetValueOrDefault(pickup);
                        byChance[pickup] = on ? (yes + 1, no) : (yes, no + 1);
                    }
                }
            }
        }

        Assert.True(laidOut.Count >= 3 && seen > 0, $"{laidOut.Count} segments laid out during {condition}, {seen} pickups on them");
        if (condition == "running")
        {
            // Every sure pickup starts; one with a chance starts on some passes and not on others.
            Assert.Equal(0, sure);
            Assert.Contains(byChance.Values, counts => counts.Started > 0 && counts.Not > 0);
        }
        else
        {
            Assert.Equal(0, started);
        }
    }

    public static TheoryData<string, bool, bool, bool> Reveals => new()
    {
        // case, a pickup of the sky line, the runner on a jetpack, whether the touch takes it
        { "a ground coin, on foot", false, false, true },
        { "a ground coin, flying", false, true, false },
        { "a sky coin, on foot", true, false, false },
        { "a sky coin, flying", true, true, true },
    };

    // A coin shows itself only to a runner who could meet it there: a ground coin not to one flying above, a coin of
    // the sky line only to one flying. One that has not shown itself is not there to take.
    [Theory]
    [MemberData(nameof(Reveals))]
    public void Only_a_coin_that_has_shown_itself_counts_at_a_touch(string name, bool sky, bool flying, bool taken)
    {
        _ = name;
        var rig = StillRun();
        HeroController hero = rig.Hero!;
        // Started on foot just beyond the distance at which coins show, as a segment ahead starts it.
        ItemInformation coin = PickupAtHero(rig, TypeItems.coin, new Vector3(0f, SegmentBuilder.CoinHeight, rig.Modules.rangeShowCoin + 5f), sky);
        SceneObject item = coin.SceneObject;
        if (flying)
        {
            hero.RunFunctionItem(TypeItems.jetpack, hero.Transform.Position.X, useBuy: true);
            rig.StepUntil(() => hero.Transform.Position.Y >= hero.jumpRocketHeight - 0.01f, 120);
        }
        rig.Step(30);

        // Then it comes up to the runner, ahead of it, and on into it.
        item.Transform.Position = hero.Transform.Position + new Vector3(0f, SegmentBuilder.CoinHeight, 2f);
        rig.Step(3);
        item.Transform.Position = hero.Transform.Position + new Vector3(0f, SegmentBuilder.CoinHeight, 0f);
        rig.Step(20);

        Assert.Equal(taken ? "1" : "0", rig.Modules.textCoinPlay!.text);
        Assert.Equal(!taken, item.ActiveSelf && !coin.meshShow!.ActiveSelf);
    }

    [Fact]
    public void Letters_count_in_the_words_order_and_the_last_one_saves_the_challenge_done_and_its_reward()
    {
        var store = new MemoryPreferenceStore();
        var rig = StillRun(store);
        Modules record = rig.Modules;
        // The day's accepted challenge: the word "RA", three keys for it.
        record.dataChallengeUse = "20260504;C01;RA;1;3,4";
        record.ResetChallenge();
        int keys = record.totalKey;
        ItemInformation first = PickupAtHero(rig, TypeItems.challenge), early = PickupAtHero(rig, TypeItems.challenge);
        Assert.Equal(("R", "R"), (first.valueText, early.valueText));

        rig.StepUntil(() => !first.SceneObject.ActiveSelf && !early.SceneObject.ActiveSelf, 30);
        Assert.Equal(["R"], record.listTextColect);

        ItemInformation next = PickupAtHero(rig, TypeItems.challenge);
        Assert.Equal("A", next.valueText);
        rig.StepUntil(() => !next.SceneObject.ActiveSelf, 30);

        Assert.Equal(["R", "A"], record.listTextColect);
        // Quit at once: the next game finds the challenge done, none accepted, and the keys it paid.
        var again = new MainPageRig(store: store);
        Assert.Equal(("20260504;C01;RA;1;3,4", "", keys + 3), (again.Modules.dataChallengeOld, again.Modules.dataChallengeUse, again.Modules.totalKey));
    }

    [Fact]
    public void Under_a_jetpack_the_sky_line_offers_its_power_ups_once_a_line_and_is_cleared_when_the_flight_ends()
    {
        var rig = new MainPageRig();
        Modules record = rig.Modules;
        record.levelUpgradeRocket = 10;
        rig.StartRun();
        HeroController hero = rig.Hero!;
        HighItemsController sky = HighItemsController.Instance(record)!;
        // Every line's roll offers power-ups, so each line shows whether it rolls once or more.
        sky.percentItems = 100;
        hero.RunFunctionItem(TypeItems.jetpack, hero.Transform.Position.X, useBuy: true);
        var placementsPerLine = new Dictionary<int, int>();
        int line = 0, lastRun = 0, shown = 0;
        for (int frame = 0; frame < 60 * 20; frame++)
        {
            rig.Step();
            if (sky.runCoinLane < lastRun)
            {
                line++;
            }
            lastRun = sky.runCoinLane;
            int now = sky.listItems.Count(i => i.SceneObject.ActiveSelf);
            if (now > shown)
            {
                placementsPerLine[line] = placementsPerLine.GetValueOrDefault(line) + 1;
            }
            shown = now;
        }

        Assert.True(record.useRocket, "the flight ended early");
        Assert.True(placementsPerLine.Count >= 3, $"{placementsPerLine.Count} lines offered power-ups");
        Assert.All(placementsPerLine.Values, count => Assert.Equal(1, count));
        Assert.All(sky.listCoins.Where(c => c.SceneObject.ActiveSelf && !c.BeingPulled), c => Assert.Equal(PickupPools.SkyLineHeight, c.Transform.Position.Y, 3));

        hero.RemoveProgress(TypeItems.jetpack);
        rig.StepUntil(() => !record.useRocket, 60);
        rig.Step(2);
        Assert.DoesNotContain(sky.listCoins.Concat(sky.listItems), i => i.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_gate_shows_its_side_view_for_two_seconds_and_comes_back_on_the_segment_for_the_next_pass()
    {
        var rig = StillRun();
        var builder = new SegmentBuilder("G00", 40f, TrackThemes.Normal[0], 0);
        ItemInformation template = builder.Pickup(TypeItems.nextGate, 0, 20f, 0f);
        template.pointFllow = Shapes.Node(template.SceneObject, "Follow", new Vector3(0f, 6f, 12f));
        SceneObject segment = rig.Game.Loop.ActiveScene!.Instantiate(builder.Root);
        TerrainInformation information = segment.GetComponent<TerrainInformation>()!;
        information.GetStart();
        SceneObject gate = information.listDisplays.Single(d => d.GetComponent<ItemInformation>() != null);
        Vector3 authored = gate.Transform.LocalPosition;
        SceneObject displays = gate.Parent!;
        CameraController camera = rig.Camera!;

        for (int pass = 0; pass < 2; pass++)
        {
            segment.Transform.Position = new Vector3(0f, 0f, rig.Hero!.Transform.Position.Z);
            information.Restart(handleSafe: false);
            Assert.True(gate.ActiveSelf);

            rig.StepUntil(() => camera.objectFollow != rig.Modules.mainCharacter, 30);
            Assert.Equal(gate.GetComponent<ItemInformation>()!.pointFllow, camera.objectFollow);
            Assert.Null(gate.Parent);

            rig.StepUntil(() => camera.objectFollow == rig.Modules.mainCharacter, 60 * 3);
            Assert.Equal(displays, gate.Parent);
            Assert.Equal(authored, gate.Transform.LocalPosition);
            Assert.False(gate.ActiveSelf);
            segment.Transform.Position = new Vector3(0f, 0f, 500f);
            rig.Step(2);
        }
    }
}
