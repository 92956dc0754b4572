/*
 * Checks the coin counter by stepping a headless game one frame at a time and recording what
 * changes. The number tests collect the distinct texts shown and compare them with the expected
 * count. The flight tests read the coins' Flying state after each frame and turn the frames of
 * take-off and landing into durations. Expected times are therefore in frames of a sixtieth of a
 * second, with one frame of slack either way.
 */
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Runflow;

namespace Zelvanor.Game.Tests.Runflow;

/// <summary>The menu header's coin counter in the shipped game: its counting number and the coins that fly into it.</summary>
public class CoinHeaderTests
{
    // What a text showed, frame by frame, each change once.
    private static List<string> Watch(MainPageRig rig, UIText text, int frames)
    {
        // The list opens with the text already on show, so a caller sees the starting value first
        // and changes after it.
        var shown = new List<string> { text.text };
        for (int i = 0; i < frames; i++)
        {
            rig.Step();
            if (text.text != shown[^1])
            {
                shown.Add(text.text);
            }
        }
        return shown;
    }

    [Fact]
    public void A_count_climbs_a_tenth_a_step_overshoots_by_one_step_and_settles_on_its_target_at_its_resting_look()
    {
        var rig = new MainPageRig();
        FormGameMenu header = rig.Modules.formGameMenu!;
        UIText number = header.textCoin!;
        (UIColor colour, float size) = (number.color, number.fontSize);
        EffectUpScore effect = number.SceneObject.GetComponent<EffectUpScore>()!;

        // The count runs from 100 to 200, so a step is 100 / 10 = 10. It passes the target once,
        // at 210, before it drops back to 200.
        effect.StartEffect(200, 100);
        float biggest = 0f;
        var shown = new List<string> { number.text };
        for (int frame = 0; frame < 60; frame++)
        {
            rig.Step();
            biggest = MathF.Max(biggest, number.fontSize);
            if (number.text != shown[^1])
            {
                shown.Add(number.text);
            }
        }

        Assert.Equal(["110", "120", "130", "140", "150", "160", "170", "180", "190", "200", "210", "200"], shown.Skip(1));
        Assert.Equal(size + effect.addSizeFont, biggest);
        Assert.Equal((colour, size), (number.color, number.fontSize));
    }

    [Fact]
    public void The_header_shows_the_wallet_after_the_reset_and_counts_the_last_200_up_to_it()
    {
        var rig = new MainPageRig();
        rig.Modules.totalCoin = 1234;
        rig.Page.ResetGame(false);
        rig.Step();
        FormGameMenu header = rig.Modules.formGameMenu!;
        Assert.Equal("1234", header.textCoin!.text);

        // The wallet is raised by exactly the 200 that the animation counts, so it starts from the
        // 1234 already shown. Its first step is 200 / 10 = 20, giving 1254.
        rig.Modules.totalCoin = 1434;
        header.SetTextCoinAnim();
        List<string> shown = Watch(rig, header.textCoin, 40);
        Assert.Equal(["1234", "1254"], shown.Take(2));
        Assert.Equal("1434", shown[^1]);
    }

    [Fact]
    public void Coins_fly_one_every_tenth_of_a_second_over_the_bend_into_the_icon_each_pulsing_it_once()
    {
        var rig = new MainPageRig();
        FormGameMenu header = rig.Modules.formGameMenu!;
        UIRect icon = header.posEnd!.GetComponent<UIRect>()!;
        var coins = header.listCoin.Select(c => c.GetComponent<EffectCoin>()!).ToList();

        header.StartAnimationCoin();
        var started = new List<int>();
        var landed = new List<int>();
        bool nearBend = false;
        float biggest = 1f;
        for (int frame = 0; frame < 120; frame++)
        {
            rig.Step();
            for (int i = 0; i < coins.Count; i++)
            {
                // A list's count doubles as the index of the next coin expected, so each coin is
                // entered once and in list order. Entry i of both lists then belongs to coin i.
                if (coins[i].Flying && started.Count == i)
                {
                    started.Add(frame);
                }
                if (!coins[i].Flying && started.Count > i && landed.Count == i)
                {
                    landed.Add(frame);
                }
            }
            var first = coins[0].SceneObject.GetComponent<UIRect>()!.WorldBounds.Center;
            // Positions are sampled once a frame, so the coin need only be seen within 5 units of
            // the bend, not exactly on it.
            nearBend |= coins[0].Flying && System.Numerics.Vector2.Distance(first, header.posMid!.GetComponent<UIRect>()!.WorldBounds.Center) < 5f;
            biggest = MathF.Max(biggest, icon.Scale.X);
        }

        // This must hold for the checks below to mean anything: Zip stops at the shorter list, so
        // a coin that never landed would otherwise go unnoticed. A landing is recorded only after
        // a start, so it also proves that all the coins took off.
        Assert.Equal(coins.Count, landed.Count);
        // Six frames of 1/60 s apart, and each in the air for the two legs' half second.
        Assert.All(started.Zip(started.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 5, 7));
        Assert.All(started.Zip(landed), pair => Assert.InRange(pair.Second - pair.First, 29, 31));
        Assert.True(nearBend);
        // The pulse peaks at 1.1, and a peak falling between two frames may be seen slightly
        // lower.
        Assert.InRange(biggest, 1.09f, 1.1f);
        Assert.Equal(1f, icon.Scale.X);
        Assert.All(coins, coin => Assert.False(coin.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_one_leg_coin_goes_straight_to_its_end_in_half_a_second_and_pulses_what_it_was_given()
    {
        var rig = new MainPageRig();
        FormGameMenu header = rig.Modules.formGameMenu!;
        EffectCoin coin = header.listCoin[0].GetComponent<EffectCoin>()!;
        int pulses = 0;
        // The landing is reported to this callback, so the count shows it fires once, while the
        // end icon itself must stay at its normal scale.
        coin.arrived = () => pulses++;
        coin.PlaceAt(header.posStart!);
        coin.SetUp(header.posEnd!);
        int frames = rig.StepUntil(() => !coin.Flying, 60);
        Assert.InRange(frames, 29, 31);
        Assert.Equal(1, pulses);
        Assert.Equal(1f, header.posEnd!.GetComponent<UIRect>()!.Scale.X);
    }
}
