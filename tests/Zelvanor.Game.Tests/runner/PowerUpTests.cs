/*
 * Plays runs on a MainPageRig and checks what the power-ups change in Modules, on the runner and
 * on its bones. A test builds its own rig, starts the run, and usually puts an item on through
 * Take. The switches at the end translate a kind into its flag, its models and bones, its timer
 * icon and its upgrade level, so one test body can serve several kinds. Frames run at 60 a second
 * while timers count steps at 50 a second, so lengths have to be converted between the two.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Platform;
using Zelvanor.Game.Runner;
using Zelvanor.Game.Runner.Characters;
using Zelvanor.Game.State;
using Zelvanor.Game.Tests.Runflow;

namespace Zelvanor.Game.Tests.Runner;

/// <summary>The power-ups on the runner of the shipped game: what each puts on, how long it lasts and how it ends.</summary>
public sealed class PowerUpTests
{
    /// <summary>
    /// Six kinds at both ends of the upgrade scale, levels 0 and 10, make twelve cases. The
    /// trampoline is not among them and has its own test below.
    /// </summary>
    public static TheoryData<TypeItems, int> TimedKinds()
    {
        var data = new TheoryData<TypeItems, int>();
        foreach (TypeItems kind in (TypeItems[])[TypeItems.sneaker, TypeItems.magnet, TypeItems.jetpack, TypeItems.xpoint, TypeItems.hoverbike, TypeItems.hoverboard])
        {
            data.Add(kind, 0);
            data.Add(kind, 10);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(TimedKinds))]
    public void A_power_up_puts_its_model_on_its_bone_runs_its_upgraded_time_and_ends_with_its_timer(TypeItems kind, int level)
    {
        var rig = new MainPageRig();
        Modules m = rig.Modules;
        SetLevel(m, kind, level);
        rig.StartRun();
        HeroController hero = rig.Hero!;

        Take(hero, kind);

        Assert.True(Flag(m, kind), $"{kind} is not on");
        foreach ((string model, string bone) in Models(kind))
        {
            SceneObject worn = ItemModelUse.FindActive(hero.SceneObject, model)!;
            Assert.Equal(bone, worn.Parent!.Name);
            Assert.True(worn.ActiveInHierarchy && worn.GetComponentInChildren<ModelView>()!.IsShown, $"{model} is not drawn");
        }
        // An upgrade level adds 3 seconds to both ends of the range: a magnet goes from 5-10 s at
        // level 0 to 35-40 s at level 10, a hoverboard from 10-12 s to 40-42 s.
        float add = 3f * level;
        (float min, float max) = kind switch
        {
            TypeItems.hoverboard => (10f + add, 12f + add),
            _ => (5f + add, 10f + add),
        };
        PanelShowUseItem timer = m.FindTimer(kind)!;
        Assert.Same(m.listIconItem[Icon(kind)], timer.SceneObject.Find(PanelShowUseItem.IconName)!.GetComponent<UIImage>()!.sprite);
        // The timer's length is in steps, not seconds, so the bounds go through the game's own
        // conversion before they are compared.
        int steps = timer.totalTime;
        Assert.InRange(steps, m.SecondsToTimePerFrame((int)min), m.SecondsToTimePerFrame((int)max));

        // Only the level 0 timers are run to their end; at level 10 the test stops once the length
        // is checked.
        if (level == 0)
        {
            // Out of harm's way while the timer runs down: the track stands still.
            hero.ClearAround(hero.Transform.Position, 1000f);
            // Converts steps at 50 a second into frames at 60 and adds 240 to spare: 500 steps
            // allow 600 + 240 = 840 frames.
            rig.StepUntil(() => !Flag(m, kind), (int)(steps * 60 / 50) + 240);
            Assert.Equal(StatusGame.play, m.statusGame);
            foreach ((string model, string bone) in Models(kind))
            {
                Assert.Null(ItemModelUse.FindActive(hero.SceneObject, model));
                // The bone must be empty again, so a model that is merely hidden but still
                // attached fails.
                Assert.Equal(0, hero.SceneObject.FindDeep(bone)!.ChildCount);
            }
            Assert.Equal(1, m.xPointPlayer);
        }
    }

    /// <summary>
    /// The flight under way, the one taken during it, and the added speed expected afterwards. The
    /// speed depends on the second alone: 1.5 for the trampoline, 2.0 for the jetpack and the
    /// hoverbike.
    /// </summary>
    public static TheoryData<TypeItems, TypeItems, float> TakeOvers() => new()
    {
        { TypeItems.jetpack, TypeItems.trampoline, 1.5f },
        { TypeItems.hoverbike, TypeItems.trampoline, 1.5f },
        { TypeItems.hoverbike, TypeItems.jetpack, 2.0f },
        { TypeItems.jetpack, TypeItems.hoverbike, 2.0f },
        { TypeItems.trampoline, TypeItems.jetpack, 2.0f },
        { TypeItems.trampoline, TypeItems.hoverbike, 2.0f },
    };

    [Theory]
    [MemberData(nameof(TakeOvers))]
    public void A_flight_taken_in_another_ends_it_with_its_timer_and_model_and_flies_at_its_own_speed(TypeItems first, TypeItems second, float speed)
    {
        var rig = new MainPageRig();
        Modules m = rig.Modules;
        rig.StartRun();
        HeroController hero = rig.Hero!;
        Take(hero, first);
        // Half a second lets the first flight get going, so that the second interrupts a real
        // flight.
        rig.Step(30);

        Take(hero, second);

        Assert.False(Flag(m, first), $"{first} still on");
        Assert.True(Flag(m, second), $"{second} is not on");
        // The flags must change at once; timer, models, speed and width are read after another
        // half second, when a late clean-up of the first flight would have shown itself.
        rig.Step(30);
        Assert.Null(m.FindTimer(first));
        Assert.Equal(speed, m.speedAddMoreUse);
        // Models is empty for the trampoline, so with it as the first flight this loop checks
        // nothing.
        foreach ((string model, _) in Models(first))
        {
            Assert.Null(ItemModelUse.FindActive(hero.SceneObject, model));
        }
        // The width must be exactly double: 1x would mean the first flight's end undid the
        // second's widening, 4x that the two had stacked.
        Assert.Equal(2f * hero.originScaleX, FlyWidth(hero));
        Assert.True(m.parSpeedFly!.IsEmitting, "the speed lines stopped at the take-over");
    }

    [Fact]
    public void A_trampoline_hangs_at_its_peak_then_the_runner_falls_back_to_running_at_the_tracks_pace()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        HeroController hero = rig.Hero!;
        Take(hero, TypeItems.trampoline);
        // Waits for the peak itself, with 0.01 allowed because the height is a float that may
        // settle just short of it.
        rig.StepUntil(() => hero.Transform.Position.Y >= hero.jumpJumperHeight - 0.01f, 120);
        Assert.True(rig.Modules.parSpeedFly!.IsEmitting);
        // The hang and its end are bounded by 4 seconds; the speed lines must still run at the
        // peak and be off once useJumper clears.
        rig.StepUntil(() => !rig.Modules.useJumper, 60 * 4);
        Assert.False(rig.Modules.parSpeedFly.IsEmitting);

        Assert.Equal(1.0f, rig.Modules.speedAddMoreUse);
        Assert.Equal(hero.originScaleX, hero.myCollider!.Transform.LocalScale.X);
        Assert.Equal(TypeAniRun.runNormal, hero.typeAniRun);
    }

    [Theory]
    [InlineData(TypeItems.jetpack)]
    [InlineData(TypeItems.hoverbike)]
    [InlineData(TypeItems.trampoline)]
    public void A_flight_climbs_to_its_height_in_about_a_second(TypeItems kind)
    {
        var rig = new MainPageRig();
        rig.StartRun();
        HeroController hero = rig.Hero!;
        Take(hero, kind);
        // Counts frames until just under height 20; the accepted 0.75 to 1.3 seconds are 45 to 78
        // frames.
        int frames = rig.StepUntil(() => hero.Transform.Position.Y >= 19.9f, 120);
        Assert.InRange(frames / 60f, 0.75f, 1.3f);
    }

    [Fact]
    public void Timers_on_the_ground_wait_out_a_flight_while_the_flights_own_timer_drains()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        HeroController hero = rig.Hero!;
        Take(hero, TypeItems.magnet);
        Take(hero, TypeItems.jetpack);
        PanelShowUseItem magnet = rig.Modules.FindTimer(TypeItems.magnet)!, jetpack = rig.Modules.FindTimer(TypeItems.jetpack)!;
        // Both counters are read before stepping, because the test compares how far they move and
        // not where they stand.
        int magnetCount = magnet.runTimeCool, jetpackCount = jetpack.runTimeCool;

        rig.Step(60);

        Assert.Equal(magnetCount, magnet.runTimeCool);
        // Sixty frames are one second, or 50 timer steps; one step either way depends on where the
        // step boundaries fall among the frames.
        Assert.InRange(jetpack.runTimeCool - jetpackCount, 49, 51);
        // The magnet is paused, not taken off, so the runner must use the animation that combines
        // it with the rocket.
        Assert.Equal(TypeAniRun.runRocketMagnet, hero.typeAniRun);
    }

    /// <summary>
    /// The cases sit close to the borders between lanes: 2.6 already belongs to the right lane
    /// while -2.4 still belongs to the middle. The far values 12 and -9 must end in the outer lanes
    /// 1 and -1, not in a lane beyond them.
    /// </summary>
    [Theory]
    [InlineData(1.6f, 0)]
    [InlineData(2.6f, 1)]
    [InlineData(-2.4f, 0)]
    [InlineData(-3.1f, -1)]
    [InlineData(12f, 1)]
    [InlineData(-9f, -1)]
    public void A_flight_starts_in_the_lane_nearest_where_it_was_taken(float x, int lane)
    {
        var rig = new MainPageRig();
        rig.StartRun();
        HeroController hero = rig.Hero!;

        // The place is handed over as an argument, so the runner does not have to be moved there
        // first.
        hero.RunFunctionItem(TypeItems.hoverbike, x, useBuy: true);

        Assert.Equal(lane, hero.numberLaneOld);
        Assert.Equal(lane * hero.moveLeftRight, hero.Transform.Position.X);
        // Ten more frames show that the runner stays in the lane and does not drift back to where
        // it was.
        rig.Step(10);
        Assert.Equal(lane * hero.moveLeftRight, hero.Transform.Position.X);
    }

    [Fact]
    public void A_second_x_point_only_restarts_the_timer_and_its_end_gives_back_only_its_own_bonus()
    {
        var rig = new MainPageRig();
        Modules m = rig.Modules;
        rig.StartRun();
        HeroController hero = rig.Hero!;
        hero.RunFunctionItem(TypeItems.scoreBooster, 0f, useBuy: true);
        Take(hero, TypeItems.xpoint);
        rig.Step(60);
        Take(hero, TypeItems.xpoint);

        // The booster and one x point together make 4; a second x point that counted again would
        // push it higher.
        Assert.Equal(4, m.xPointPlayer);
        Assert.Equal("x4", m.textXPointPlay!.text);

        hero.RemoveProgress(TypeItems.xpoint);
        // RemoveProgress does not promise an immediate end, so the test steps until the flag
        // clears.
        rig.StepUntil(() => !m.useXPoint, 60);
        // The booster's 2 must remain; an end that simply reset the multiplier would leave 1 and
        // fail.
        Assert.Equal(2, m.xPointPlayer);
        Assert.Equal("x2", m.textXPointPlay.text);
        Assert.False(m.useXPoint);
    }

    [Fact]
    public void The_same_model_goes_back_on_instead_of_a_new_copy()
    {
        var rig = new MainPageRig();
        rig.StartRun();
        HeroController hero = rig.Hero!;
        Take(hero, TypeItems.magnet);
        SceneObject first = ItemModelUse.FindActive(hero.SceneObject, "Magnet")!;
        Take(hero, TypeItems.magnet);
        hero.RemoveProgress(TypeItems.magnet);
        rig.StepUntil(() => !rig.Modules.useMagnet, 60);
        Assert.False(rig.Modules.useMagnet);
        Assert.Equal(TypeAniRun.runNormal, hero.typeAniRun);

        Take(hero, TypeItems.magnet);

        Assert.Same(first, ItemModelUse.FindActive(hero.SceneObject, "Magnet"));
        // Neither the second take while the magnet was on nor the one after its removal may leave
        // another copy on the hand.
        Assert.Equal(1, hero.SceneObject.FindDeep(CharacterBones.HandMount)!.ChildCount);
    }

    /// <summary>
    /// Why the board should be refused. NoStock starts with no boards; the other two start with
    /// three, so an empty stock cannot be what refuses them.
    /// </summary>
    public enum Refusal
    {
        NoStock,
        InFlight,
        AlreadyOn,
    }

    [Theory]
    [InlineData(Refusal.NoStock)]
    [InlineData(Refusal.InFlight)]
    [InlineData(Refusal.AlreadyOn)]
    public void The_hoverboard_is_refused_without_stock_in_a_flight_or_while_one_is_on(Refusal refusal)
    {
        var rig = new MainPageRig();
        Modules m = rig.Modules;
        m.totalSkis = refusal == Refusal.NoStock ? 0 : 3;
        rig.StartRun();
        HeroController hero = rig.Hero!;
        if (refusal == Refusal.InFlight)
        {
            Take(hero, TypeItems.jetpack);
        }
        else if (refusal == Refusal.AlreadyOn)
        {
            hero.UseSkis();
        }
        // Read after the set-up, because in the AlreadyOn case the first call has spent a board
        // and stock is down from 3 to 2.
        int stock = m.totalSkis;
        bool on = m.useSkis;

        hero.UseSkis();

        Assert.Equal(stock, m.totalSkis);
        // The flag must keep its value, which is true for AlreadyOn and false for the other two.
        Assert.Equal(on, m.useSkis);
    }

    [Fact]
    public void The_hoverboard_rides_drawn_under_the_feet_takes_a_crash_and_is_gone_from_stock_and_save()
    {
        var rig = new MainPageRig();
        Modules m = rig.Modules;
        m.totalSkis = 2;
        rig.StartRun();
        HeroController hero = rig.Hero!;

        hero.UseSkis();
        rig.Step(30);

        SceneObject board = ItemModelUse.FindActive(hero.SceneObject, "Skis")!;
        Assert.Equal(CharacterBones.SkisMount, board.Parent!.Name);
        Assert.True(board.GetComponentInChildren<ModelView>()!.IsShown);
        Assert.Equal(TypeAniRun.runSkis, hero.typeAniRun);
        // The board is paid for and saved when it is put on, before any crash.
        Assert.Equal(1, m.totalSkis);
        Assert.Equal("1", m.saveLoadData.LoadData(PreferenceKeys.SaveSkis, true));

        // Called directly instead of steering into an obstacle; the run must go on, with the board
        // gone and the normal run back.
        hero.RebornSkis();

        Assert.False(m.useSkis);
        Assert.Equal(StatusGame.play, m.statusGame);
        Assert.Equal(TypeAniRun.runNormal, hero.typeAniRun);
        Assert.Equal(0, hero.SceneObject.FindDeep(CharacterBones.SkisMount)!.ChildCount);
    }

    [Fact]
    public void A_revive_takes_every_model_off_and_the_x_points_bonus_back()
    {
        var rig = new MainPageRig();
        Modules m = rig.Modules;
        m.totalKey = 5;
        rig.StartRun();
        HeroController hero = rig.Hero!;
        Take(hero, TypeItems.magnet);
        Take(hero, TypeItems.sneaker);
        Take(hero, TypeItems.xpoint);
        hero.UseSkis();

        // This direct call ends the run even with a board on, so HandleReborn finds all four
        // power-ups still to be cleared.
        hero.ColliderWithBarrier(Zelvanor.Game.Track.TypeFalling.front);
        Assert.Equal(StatusGame.over, m.statusGame);
        Assert.True(m.HandleReborn());

        Assert.Equal(1, m.xPointPlayer);
        foreach (string name in (string[])["Magnet", "ShoeLeft", "ShoeRight", "Skis"])
        {
            Assert.Null(ItemModelUse.FindActive(hero.SceneObject, name));
        }
        Assert.False(m.useMagnet || m.usePower || m.useSkis || m.useXPoint);
    }

    [Fact]
    public void The_hoverbike_is_locked_through_the_intro_and_unlocked_under_open_sky_with_its_buttons_lock()
    {
        var rig = new MainPageRig();
        Modules m = rig.Modules;
        m.totalHeadStart = 2;
        // Goes through the page's play call rather than StartRun, so that the intro's start status
        // can be observed.
        rig.Page.ClickPlayGame(true);
        rig.StepUntil(() => m.statusGame == StatusGame.start, 60 * 6);
        Assert.False(m.allowUseHoverbike);

        rig.StepUntil(() => m.statusGame == StatusGame.play, 60 * 6);
        SceneObject icon = HeadStartLock(m);
        Assert.True(icon.ActiveSelf);
        // The lock is still shown when play begins and must be gone within 45 frames, together
        // with the flag.
        rig.StepUntil(() => m.allowUseHoverbike, 45);
        Assert.False(icon.ActiveSelf);
    }

    /// <summary>
    /// Finds the head-start button by its codeItem rather than its position, and throws if there is
    /// none, so a missing button is not mistaken for an open lock.
    /// </summary>
    private static SceneObject HeadStartLock(Modules m)
    {
        foreach (SceneObject child in m.containButtonBuy!.Children)
        {
            if (child.GetComponent<ButtonItemBuy>() is { codeItem: ButtonItemBuy.HeadStart })
            {
                return child.Find(ButtonItemBuy.IconLockName)!;
            }
        }
        throw new InvalidOperationException("no head-start button");
    }

    /// <summary>
    /// Index into listIconItem. Whatever is not listed gets 5, which among the timed kinds means
    /// the hoverbike.
    /// </summary>
    private static int Icon(TypeItems kind) => kind switch
    {
        TypeItems.hoverboard => 0,
        TypeItems.sneaker => 1,
        TypeItems.magnet => 2,
        TypeItems.jetpack => 3,
        TypeItems.xpoint => 4,
        _ => 5,
    };

    private static float FlyWidth(HeroController hero) => hero.myCollider!.Transform.LocalScale.X;

    /// <summary>
    /// Puts an item on as its kind requires. The hoverboard is spent from stock through UseSkis,
    /// which does nothing when totalSkis is 0; the others go through RunFunctionItem at the
    /// runner's present X, so a flight begins in the lane nearest to him.
    /// </summary>
    private static void Take(HeroController hero, TypeItems kind)
    {
        if (kind == TypeItems.hoverboard)
        {
            hero.UseSkis();
        }
        else
        {
            hero.RunFunctionItem(kind, hero.Transform.Position.X, useBuy: false);
        }
    }

    /// <summary>
    /// The Modules flags do not share the kinds' names, as with usePower for the sneaker or
    /// useCable for the hoverbike. A kind without an entry throws, so that it cannot pass for being
    /// off.
    /// </summary>
    private static bool Flag(Modules m, TypeItems kind) => kind switch
    {
        TypeItems.sneaker => m.usePower,
        TypeItems.magnet => m.useMagnet,
        TypeItems.jetpack => m.useRocket,
        TypeItems.trampoline => m.useJumper,
        TypeItems.xpoint => m.useXPoint,
        TypeItems.hoverbike => m.useCable,
        TypeItems.hoverboard => m.useSkis,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Model names with the bone each hangs on; the sneaker has a pair. Cable and Skis share one
    /// mount, and kinds without a model return an empty array, which makes the callers' loops do
    /// nothing.
    /// </summary>
    private static (string Model, string Bone)[] Models(TypeItems kind) => kind switch
    {
        TypeItems.sneaker => [("ShoeLeft", CharacterBones.ShoeLeftMount), ("ShoeRight", CharacterBones.ShoeRightMount)],
        TypeItems.magnet => [("Magnet", CharacterBones.HandMount)],
        TypeItems.jetpack => [("Rocket", CharacterBones.BackMount)],
        TypeItems.hoverbike => [("Cable", CharacterBones.SkisMount)],
        TypeItems.hoverboard => [("Skis", CharacterBones.SkisMount)],
        _ => [],
    };

    /// <summary>
    /// A kind without a case, such as the trampoline, is ignored silently, so a new upgradable kind
    /// has to be added here.
    /// </summary>
    private static void SetLevel(Modules m, TypeItems kind, int level)
    {
        switch (kind)
        {
            case TypeItems.sneaker: m.levelUpgradePower = level; break;
            case TypeItems.magnet: m.levelUpgradeMagnet = level; break;
            case TypeItems.jetpack: m.levelUpgradeRocket = level; break;
            case TypeItems.xpoint: m.levelUpgradeXPoint = level; break;
            case TypeItems.hoverbike: m.levelUpgradeCable = level; break;
            case TypeItems.hoverboard: m.levelUpgradeSkis = level; break;
        }
    }
}
