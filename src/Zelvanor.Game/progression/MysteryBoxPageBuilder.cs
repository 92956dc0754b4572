/*
 * Creates the whole mystery box page in code and returns its PageOpenMysteryBox script, with the
 * page left inactive. Build lays out the widgets and the stage, then fills the script's fields
 * with parts from the private helpers: chest, aura, burst and one model per entry of
 * MysteryPrizes. Motion is prepared here as animation clips and controllers. The chest, the aura
 * and the prize holder each wait for the same trigger, PageOpenMysteryBox.TriOpen, which takes
 * them to their "Open" state. Clips find child nodes by name, so node names and track targets have
 * to agree.
 */
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runflow;
using Zelvanor.Game.State;
using Zelvanor.Game.Track.Content;

namespace Zelvanor.Game.Progression;

/// <summary>
/// Builds the mystery box page: the counters of keys, coins and boxes along the top, the prize's name and note and
/// the prompt below, a tap area over the whole screen, and the 3D stage in front of the camera with its templates,
/// all made by code: the box (a violet chest with gold bands whose lid swings open), the burst of sparks when it
/// opens, the turning golden glow behind the prize, and one spinning prize model per reward kind.
/// </summary>
public static class MysteryBoxPageBuilder
{
    public const string PageName = "ContainOpenBox";
    public const string TapAreaName = "TapArea";
    public const string StageName = "BoxStage";
    /// <summary>
    /// Names the hinge node and is also the target of the lid's two animation tracks, so both must
    /// keep using this constant.
    /// </summary>
    public const string LidName = "LidHinge";
    public const string IdleState = "Idle";
    public const string OpenState = "Open";

    private static readonly UIColor Violet = new(112, 58, 190);
    private static readonly UIColor VioletDark = new(78, 36, 140);
    private static readonly UIColor Gold = new(255, 206, 64);
    private static readonly UIColor GoldDeep = new(214, 150, 30);
    private static readonly UIColor Glow = new(255, 236, 150);
    /// <summary>
    /// Partly transparent, so the 3D stage stays visible behind the top and bottom bands.
    /// </summary>
    private static readonly UIColor Band = new(10, 14, 30, 160);
    private static readonly UIColor RayLight = new(246, 214, 120);
    private static readonly UIColor RayDeep = new(196, 140, 60);
    private static readonly UIColor Pale = new(236, 240, 248);

    public static PageOpenMysteryBox Build(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        UIRect page = UIBuild.Element(root, PageName);
        page.Stretch();
        SceneObject container = page.SceneObject;

        // Fully clear, but still the target for taps. The bands, counters and labels built after
        // it switch raycastTarget off, so a tap on them is not caught before it reaches this area;
        // a new widget over the page needs the same.
        UIImage tap = UIBuild.Image(container, TapAreaName, UIColor.Clear);
        tap.Rect.Stretch();
        // The page script sits on a child with the main camera's name, not on the page root.
        // PageConstructHero opens the results page by looking up a child of this name and calling
        // its IPageStart, so the name matters for that kind of lookup.
        SceneObject entry = UIBuild.Element(container, CameraView.MainCameraName).SceneObject;
        PageOpenMysteryBox box = entry.AddComponent<PageOpenMysteryBox>();
        UIButton button = tap.SceneObject.AddComponent<UIButton>();
        button.onClick = box.TapScene;
        // The whole screen is the button: it must not flash when pressed.
        button.highlightedColor = button.pressedColor = UIColor.White;
        box.container = container;

        UIImage top = UIBuild.Image(container, "TopBand", Band);
        // Anchored to both top corners, so it takes the screen's full width. The zero in the size
        // adds no width, and 64 is its height.
        top.Rect.Place(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 64f));
        top.raycastTarget = false;
        // The counters are 136 wide and their centres 150 apart, which leaves a gap of 14 between
        // neighbours. The boxes counter passes no icon and so gets the drawn box.
        box.textKey = Counter(top.SceneObject, "Keys", -150f, CounterIcons.Key());
        box.textCoin = Counter(top.SceneObject, "Coins", 0f, CounterIcons.Coin());
        box.textBox = Counter(top.SceneObject, "Boxes", 150f, null);

        UIImage bottom = UIBuild.Image(container, "BottomBand", Band);
        bottom.Rect.Place(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(0f, 250f));
        bottom.raycastTarget = false;
        box.textTitleItem = Text(bottom.SceneObject, "TextTitleItem", 40f, Gold, new Vector2(0f, 196f), new Vector2(440f, 60f));
        box.textNoteItem = Text(bottom.SceneObject, "TextNoteItem", 22f, Pale, new Vector2(0f, 130f), new Vector2(420f, 70f));
        box.textStatus = Text(bottom.SceneObject, "TextStatus", 30f, Pale, new Vector2(0f, 48f), new Vector2(440f, 50f));
        Pulse(box.textStatus.SceneObject);

        // The stage is a child of the page, so it is hidden and shown together with the widgets.
        SceneObject stage = new(StageName);
        stage.SetParent(container, keepWorldPosition: false);
        box.stage = stage;
        SceneObject holder = Shapes.Node(stage, "ContainItemBonus", new Vector3(0f, 0.1f, 0f));
        // The holder's Idle state has no clip to set a scale, so it must start at zero here;
        // otherwise the holder would be at full size before the opening clip runs.
        holder.Transform.LocalScale = Vector3.Zero;
        holder.AddComponent<Animator>().controller = PrizePop();
        box.containItemBonus = holder;
        // The chest, aura, burst and prize models are handed over without a parent. Only the prize
        // holder is put on the stage here.
        box.mysteryBox = Chest();
        box.effectAura = Aura();
        box.effectExplosion = Burst();
        // Models are added in the order of MysteryPrizes.All, where each entry's Kind equals its
        // position, so the list can be indexed by kind: entry 2 is the hoverboard.
        foreach (MysteryPrizes.Prize prize in MysteryPrizes.All)
        {
            box.listItemBonus.Add(PrizeModel(prize));
        }
        // Done last, once the tree is complete; the page stays hidden until something activates
        // the container.
        container.SetActive(false);
        return box;
    }

    /// <summary>The closed box: it bobs and sways until a tap swings its lid back and squashes it open.</summary>
    private static SceneObject Chest()
    {
        var chest = new SceneObject("MysteryBox");
        SceneObject body = Shapes.Node(chest, "Body");
        Shapes.Shape(body, "Sides", MeshKind.Box, Vector3.Zero, new Vector3(2.2f, 1.8f, 2.2f), Violet, isStatic: false);
        // The bands are slightly larger than the sides, 2.26 against 2.2 deep and 1.84 against 1.8
        // high. They stand out by 0.03 and 0.02, so their faces do not coincide with the violet
        // ones and flicker.
        Shapes.Shape(body, "BandFront", MeshKind.Box, Vector3.Zero, new Vector3(0.36f, 1.84f, 2.26f), Gold, isStatic: false);
        Shapes.Shape(body, "BandSide", MeshKind.Box, Vector3.Zero, new Vector3(2.26f, 1.84f, 0.36f), Gold, isStatic: false);
        Shapes.Shape(body, "Foot", MeshKind.Box, new Vector3(0f, -0.9f, 0f), new Vector3(2.34f, 0.16f, 2.34f), VioletDark, isStatic: false);
        // The lid turns on its back edge.
        SceneObject hinge = Shapes.Node(chest, LidName, new Vector3(0f, 0.9f, 1.15f));
        // Shifted by -1.15 to cancel the hinge's +1.15, which centres the lid over the body while
        // its pivot stays at the back. Its underside is at the hinge's height, 0.9, exactly the
        // top of the 1.8 high sides.
        Shapes.Shape(hinge, "Lid", MeshKind.Box, new Vector3(0f, 0.22f, -1.15f), new Vector3(2.4f, 0.44f, 2.4f), VioletDark, isStatic: false);
        Shapes.Shape(hinge, "LidBand", MeshKind.Box, new Vector3(0f, 0.22f, -1.15f), new Vector3(0.4f, 0.48f, 2.44f), Gold, isStatic: false);
        // Ends up at z -1.22 in the chest, just past the lid's front edge at -1.2. As a child of
        // the hinge it swings up with the lid.
        Shapes.Shape(hinge, "Clasp", MeshKind.Box, new Vector3(0f, -0.05f, -2.37f), new Vector3(0.5f, 0.5f, 0.14f), GoldDeep, isStatic: false);

        const float sway = 3f;
        // These tracks name no child, so they move the chest as a whole. Each wave ends on the
        // value it began with, so the loop has no jump; the bob runs twice for each sway.
        var idle = new AnimationClip("BoxIdle", sway, loop: true)
            .AddTrack(AnimatedProperty.LocalEulerY, Wave(-24f, 24f, sway))
            .AddTrack(AnimatedProperty.LocalEulerX, Wave(-8f, -14f, sway))
            .AddTrack(AnimatedProperty.LocalPositionY, Wave(0f, 0.25f, sway, loops: 2));
        // The clip lasts exactly as long as the page's own constant for the box's destruction, so
        // changing that constant retimes the opening too.
        const float open = PageOpenMysteryBox.DestroyBoxSeconds;
        // The lid has swung right back after 60 % of the clip, while its rise lasts to the end.
        // The rise starts at 0.9, the hinge's resting height, so the lid does not jump when the
        // clip begins.
        var opening = new AnimationClip("BoxOpen", open)
            .AddTrack(AnimatedProperty.LocalEulerX, AnimationCurve.Between(0f, -125f, open * 0.6f, KeyInterpolation.Smooth), LidName)
            .AddTrack(AnimatedProperty.LocalPositionY, AnimationCurve.Between(0.9f, 1.6f, open, KeyInterpolation.Smooth), LidName)
            .AddTrack(AnimatedProperty.LocalScaleY, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.12f, 0.8f, KeyInterpolation.Smooth), new Keyframe(open, 1.1f, KeyInterpolation.Smooth)), "Body")
            .AddTrack(AnimatedProperty.LocalScaleX, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.12f, 1.15f, KeyInterpolation.Smooth), new Keyframe(open, 0.6f, KeyInterpolation.Smooth)), "Body");
        var controller = new AnimatorController("MysteryBox")
            .AddState(IdleState, idle)
            .AddState(OpenState, opening, "Opened")
            .AddState("Opened")
            .AddTransition(IdleState, PageOpenMysteryBox.TriOpen, OpenState);
        // Comes after all states and transitions are added, because the open state refers to
        // "Opened" before that state exists.
        controller.Validate();
        chest.AddComponent<Animator>().controller = controller;
        return chest;
    }

    /// <summary>The glow the prize rises into: golden rays that turn slowly behind it, with sparkles drifting up.</summary>
    private static SceneObject Aura()
    {
        var aura = new SceneObject("EffectAura");
        // Starts at zero, the same value the Hidden clip holds, so the glow is invisible from the
        // moment it is created.
        aura.Transform.LocalScale = Vector3.Zero;
        // Set 3 units back on z, the side away from the chest's clasp, so the rays stay behind the
        // prize.
        SceneObject rays = Shapes.Node(aura, "Rays", new Vector3(0f, 0.2f, 3f));
        TurnAround spin = rays.AddComponent<TurnAround>();
        spin.axis = Vector3.UnitZ;
        spin.degreesPerSecond = 45f;
        // An even number of pairs, so each ray faces one of its own width and colour across the glow.
        const int count = 12;
        for (int i = 0; i < count; i++)
        {
            SceneObject ray = Shapes.Node(rays, "Ray");
            // With 12 rays the step is 30 degrees. Ray i faces ray i + 6, which has the same
            // parity and therefore the same width and colour.
            ray.Transform.LocalEulerAngles = new Vector3(0f, 0f, i * 360f / count);
            // The beam is 2.6 long and centred 1.9 out, so it reaches from 0.6 to 3.2 and leaves
            // the middle to the core.
            Shapes.Shape(ray, "Beam", MeshKind.Quad, new Vector3(0f, 1.9f, 0f), new Vector3(i % 2 == 0 ? 0.34f : 0.22f, 2.6f, 1f), i % 2 == 0 ? RayLight : RayDeep, isStatic: false);
        }
        // A flat disc: the quarter turn about x points the cylinder's axis along z, so its round
        // face is seen. It lies 0.1 behind the beams.
        Shapes.Shape(rays, "Core", MeshKind.Cylinder, new Vector3(0f, 0f, 0.1f), new Vector3(1.8f, 0.05f, 1.8f), RayLight, isStatic: false)
            .Transform.LocalEulerAngles = new Vector3(90f, 0f, 0f);
        ParticleEmitter sparkles = aura.AddComponent<ParticleEmitter>();
        sparkles.looping = true;
        sparkles.duration = 1f;
        // At 18 a second with a life of 1.4 s, about 25 sparkles are alive at once, below the
        // limit of 32. Raising the rate or the lifetime may mean raising the limit.
        sparkles.rate = 18f;
        sparkles.lifetime = 1.4f;
        sparkles.maxParticles = 32;
        sparkles.spawnBox = new Vector3(1.6f, 0.4f, 0.4f);
        sparkles.velocity = new Vector3(0f, 1.6f, 0f);
        sparkles.velocitySpread = new Vector3(0.5f, 0.6f, 0.2f);
        sparkles.startSize = 0.22f;
        sparkles.endSize = 0.04f;
        sparkles.startColor = Glow;
        // The end colour has zero alpha, so sparkles fade out instead of vanishing at the end of
        // their life.
        sparkles.endColor = Gold.WithAlpha(0f);
        sparkles.seed = 91;

        const float grow = 0.45f;
        var hidden = new AnimationClip("AuraHidden", 0.1f, loop: true)
            .AddTrack(AnimatedProperty.LocalScaleX, AnimationCurve.Between(0f, 0f, 0.1f))
            .AddTrack(AnimatedProperty.LocalScaleY, AnimationCurve.Between(0f, 0f, 0.1f))
            .AddTrack(AnimatedProperty.LocalScaleZ, AnimationCurve.Between(0f, 0f, 0.1f));
        // One curve drives all three axes, which keeps the growth even. It overshoots to 1.15 at
        // 0.315 s and settles at 1 at 0.45 s.
        AnimationCurve pop = new(new Keyframe(0f, 0f, KeyInterpolation.Smooth), new Keyframe(grow * 0.7f, 1.15f, KeyInterpolation.Smooth), new Keyframe(grow, 1f, KeyInterpolation.Smooth));
        var open = new AnimationClip("AuraOpen", grow)
            .AddTrack(AnimatedProperty.LocalScaleX, pop)
            .AddTrack(AnimatedProperty.LocalScaleY, pop)
            .AddTrack(AnimatedProperty.LocalScaleZ, pop);
        const float turn = 8f;
        // Begins at scale 1, where the opening clip ended, so the change of state does not show.
        // Four swings in 8 s make one breath every 2 s; z is held at 1, so the rays keep their
        // depth.
        var shine = new AnimationClip("AuraShine", turn, loop: true)
            .AddTrack(AnimatedProperty.LocalScaleX, Wave(1f, 1.08f, turn, loops: 4))
            .AddTrack(AnimatedProperty.LocalScaleY, Wave(1f, 1.08f, turn, loops: 4))
            .AddTrack(AnimatedProperty.LocalScaleZ, AnimationCurve.Between(1f, 1f, turn));
        // The transition names no source state, unlike the chest's, which leaves only from Idle.
        var controller = new AnimatorController("Aura")
            .AddState("Hidden", hidden)
            .AddState(OpenState, open, "Shine")
            .AddState("Shine", shine)
            .AddTransition(null, PageOpenMysteryBox.TriOpen, OpenState);
        controller.Validate();
        aura.AddComponent<Animator>().controller = controller;
        return aura;
    }

    /// <summary>The box bursting open: gold and violet sparks flying out round it.</summary>
    private static SceneObject Burst()
    {
        var burst = new SceneObject("EffectExplosion");
        ParticleEmitter e = burst.AddComponent<ParticleEmitter>();
        e.burst = 48;
        e.duration = 0.1f;
        e.lifetime = 0.8f;
        // Equal to the burst size, so the whole burst fits; a larger burst needs a larger limit.
        e.maxParticles = 48;
        e.spawnBox = new Vector3(0.8f, 0.8f, 0.4f);
        // At this speed a spark covers about 5.6 units in its 0.8 s, before gravity bends its path
        // down.
        e.radialSpeed = 7f;
        e.gravity = new Vector3(0f, -6f, 0f);
        e.startSize = 0.35f;
        e.endSize = 0.05f;
        e.sizeSpread = 0.4f;
        e.startColor = Gold;
        e.endColor = Violet.WithAlpha(0f);
        e.stretch = 0.05f;
        e.seed = 73;
        return burst;
    }

    /// <summary>The holder the prize pops up in: from nothing to a little over full size, settling at full size, a little higher.</summary>
    private static AnimatorController PrizePop()
    {
        const float pop = 0.35f;
        // Peaks at 1.2 after 0.245 s, then settles at full size at 0.35 s.
        AnimationCurve scale = new(new Keyframe(0f, 0f, KeyInterpolation.Smooth), new Keyframe(pop * 0.7f, 1.2f, KeyInterpolation.Smooth), new Keyframe(pop, 1f, KeyInterpolation.Smooth));
        var open = new AnimationClip("PrizeOpen", pop)
            .AddTrack(AnimatedProperty.LocalScaleX, scale)
            .AddTrack(AnimatedProperty.LocalScaleY, scale)
            .AddTrack(AnimatedProperty.LocalScaleZ, scale)
            .AddTrack(AnimatedProperty.LocalPositionY, AnimationCurve.Between(-0.6f, 0.4f, pop, KeyInterpolation.Smooth));
        var controller = new AnimatorController("PrizeHolder")
            .AddState(IdleState)
            .AddState(OpenState, open, "Shown")
            .AddState("Shown")
            .AddTransition(null, PageOpenMysteryBox.TriOpen, OpenState);
        controller.Validate();
        return controller;
    }

    /// <summary>A prize as it looks on the track, larger, turning slowly, with what it pays.</summary>
    private static SceneObject PrizeModel(MysteryPrizes.Prize prize)
    {
        var model = new SceneObject("ItemBonus" + prize.Kind.ToString(System.Globalization.CultureInfo.InvariantCulture));
        ItemBonusInformation info = model.AddComponent<ItemBonusInformation>();
        info.codeItem = prize.Kind;
        info.indexInfo = prize.Kind;
        // The whole range is stored, not an amount; for coins that is 100 to 1000.
        // MysteryPrizes.DrawAmount turns such a range into a number.
        info.valueItem = prize.Range;
        // Size and spin go on this child, so the model's own transform stays free for whoever
        // places it.
        SceneObject look = Shapes.Node(model, "Look");
        look.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1.3f);
        PickupLooks.Build(look, prize.Look);
        look.AddComponent<TurnAround>().degreesPerSecond = 90f;
        return model;
    }

    /// <summary>A smooth swing from <paramref name="from"/> to <paramref name="to"/> and back, <paramref name="loops"/> times over <paramref name="length"/> seconds.</summary>
    private static AnimationCurve Wave(float from, float to, float length, int loops = 1)
    {
        // Each swing needs two keys, plus one to close the last. With a length of 3 and 2 loops
        // there are 5 keys, at 0, 0.75, 1.5, 2.25 and 3 s, reading from, to, from, to, from. The
        // last index is even, so the curve ends where it began and can loop.
        var keys = new Keyframe[(2 * loops) + 1];
        for (int i = 0; i < keys.Length; i++)
        {
            keys[i] = new Keyframe(i * length / (2f * loops), i % 2 == 0 ? from : to, KeyInterpolation.Smooth);
        }
        return new AnimationCurve(keys);
    }

    // A counter along the top: its picture and a number; the boxes' picture is a little violet box with a gold band.
    private static UIText Counter(SceneObject band, string name, float x, UISprite? icon)
    {
        UIImage pill = UIBuild.Image(band, "Counter" + name, new UIColor(10, 14, 30, 150), new Vector2(136f, 44f));
        // Half the height of 44, which makes the ends fully round.
        pill.cornerRadius = 22f;
        pill.raycastTarget = false;
        BoxStyle.At(pill.Rect, 0.5f, 0.5f, new Vector2(x, 0f));
        // White leaves a sprite's own colours untinted; without a sprite the plain image is itself
        // the violet box.
        UIImage picture = UIBuild.Image(pill.SceneObject, "Icon", icon != null ? UIColor.White : Violet, new Vector2(32f, 32f));
        picture.sprite = icon;
        picture.raycastTarget = false;
        picture.Rect.Place(new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(6f, 0f), new Vector2(32f, 32f));
        if (icon == null)
        {
            picture.cornerRadius = 5f;
            UIImage strap = UIBuild.Image(picture.SceneObject, "Band", Gold, new Vector2(8f, 32f));
            strap.raycastTarget = false;
            UIImage lid = UIBuild.Image(picture.SceneObject, "Lid", Gold, new Vector2(32f, 5f));
            lid.raycastTarget = false;
            BoxStyle.At(lid.Rect, 0.5f, 0.5f, new Vector2(0f, 6f));
        }
        UIText number = UIBuild.Text(pill.SceneObject, "Number", "0", 24f, Pale);
        // Fills the pill, less 46 in width and moved 20 to the right. In a pill 136 wide the
        // number runs from 43 to 133, clear of the icon, which ends at 38.
        number.Rect.Place(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f), new Vector2(20f, 0f), new Vector2(-46f, 0f));
        number.raycastTarget = false;
        number.wordWrap = false;
        number.ReserveCharacters(11);
        return number;
    }

    /// <summary>
    /// Makes a label placed from the middle of its parent's bottom edge. It starts empty, and long
    /// text may shrink to 60 % of the given size, rounded: 40 goes down to 24 and 22 to 13.
    /// </summary>
    private static UIText Text(SceneObject parent, string name, float size, UIColor color, Vector2 offset, Vector2 box)
    {
        UIText label = UIBuild.Text(parent, name, "", size, color, box);
        BoxStyle.At(label.Rect, 0.5f, 0f, offset);
        label.raycastTarget = false;
        label.bestFit = true;
        label.minFontSize = MathF.Round(size * 0.6f);
        label.richText = true;
        return label;
    }

    /// <summary>
    /// Makes the prompt swell by 8 % and return every 1.4 s. The single state loops and needs no
    /// trigger, and the first and last keys match, so the repeat is seamless.
    /// </summary>
    private static void Pulse(SceneObject label)
    {
        var breathe = new AnimationClip("Pulse", 1.4f, loop: true)
            .AddTrack(AnimatedProperty.UIScale, new AnimationCurve(new Keyframe(0f, 1f, KeyInterpolation.Smooth), new Keyframe(0.7f, 1.08f, KeyInterpolation.Smooth), new Keyframe(1.4f, 1f, KeyInterpolation.Smooth)));
        label.AddComponent<Animator>().controller = new AnimatorController("Prompt").AddState("Pulse", breathe);
    }
}
