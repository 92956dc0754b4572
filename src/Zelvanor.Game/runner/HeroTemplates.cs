using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Physics;
using Zelvanor.Game.Runner.Boards;
using Zelvanor.Game.Runner.Characters;

namespace Zelvanor.Game.Runner;

/// <summary>
/// Makes playable runners of the character models: each template gets the rigid body, the collision box on its
/// "Collider" child, the hero controller with the character's codes and clips, and the tuning that gives the run
/// a phone runner's pace. Like the models they are built outside any scene.
/// </summary>
public static class HeroTemplates
{
    public const string ColliderName = "Collider";

    /// <summary>The runner's box: 1.4 wide, 3.4 tall, standing on the object's origin.</summary>
    public static readonly Vector3 BoxSize = new(1.4f, 3.4f, 1.2f);

    // A lane in about 0.2 s, a 5-unit jump in about 0.4 s, the bump back from a wall in about 0.3 s.
    public const float SpeedMoveLeftRight = 12f;
    public const float SpeedMoveBack = 8f;
    public const float SpeedJumpNormal = 8f;
    public const float SpeedJumpPower = 9f;
    public const float SpeedJumpItems = 6f;

    // The jetpack, the trampoline and the hoverbike climb to their height of 20 in about a second.
    public const float SpeedJumpFlight = 12.5f;

    /// <summary>The playable runners, each carrying a board that shows the chosen one of <paramref name="boards"/>.</summary>
    public static IReadOnlyList<SceneObject> Build(CharacterCatalog catalog, HoverboardCatalog boards)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        ArgumentNullException.ThrowIfNull(boards);
        var heroes = new List<SceneObject>();
        foreach (SceneObject model in catalog.Templates)
        {
            heroes.Add(Playable(model, boards));
        }
        return heroes;
    }

    /// <summary>Adds a runner's physics and controller to a character model, in place.</summary>
    public static SceneObject Playable(SceneObject model, HoverboardCatalog boards)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(boards);
        CharacterBody body = model.GetComponent<CharacterBody>() ?? throw new ArgumentException("not a character model", nameof(model));
        model.Layer = RenderLayers.Hero;
        RigidBody rigid = model.AddComponent<RigidBody>();
        rigid.FreezePositionZ = true;
        var box = new SceneObject(ColliderName);
        box.SetParent(model, keepWorldPosition: false);
        box.Layer = RenderLayers.Hero;
        box.Transform.LocalPosition = new Vector3(0f, BoxSize.Y / 2f, 0f);
        box.Transform.LocalScale = BoxSize;
        box.AddComponent<BoxCollider>();
        HeroMagnets.AddTo(model);
        CheckUseSkis.FitTo(model, boards);

        model.AddComponent<Track.ShadowFixed>();
        HeroController hero = model.AddComponent<HeroController>();
        hero.idHero = body.idHero;
        hero.codeBody = body.codeBody;
        hero.costHero = body.costHero;
        hero.noteHero = body.noteHero;
        hero.aniHero = body.aniHero;
        hero.pointCheckRay = body.pointCheckRay;
        hero.myCollider = box;
        hero.listObjectHide = body.listObjectHide;
        hero.modelIdelStun = body.modelIdelStun;
        hero.audioHero = body.audioHero;
        hero.speedMoveLeftRight = SpeedMoveLeftRight;
        hero.speedMoveBack = SpeedMoveBack;
        hero.speedJumpNormal = SpeedJumpNormal;
        hero.speedJumpPower = SpeedJumpPower;
        hero.speedJumpRocket = hero.speedJumpJumper = hero.speedJumpCable = SpeedJumpFlight;
        hero.speedJumpBonus = SpeedJumpItems;
        if (body.clips is { } clips)
        {
            TakeClips(hero, clips);
            body.aniHero?.clips = [.. clips.Singles().Select(s => s.Clip), .. clips.Lists().SelectMany(l => l.Clips)];
        }
        return model;
    }

    /// <summary>The chaser: the warden model with its controller and clips. Its body is every child but the clip player's.</summary>
    /// <summary>How far to the right of the runner's line the chaser runs.</summary>
    public const float ChaserSideOffset = 1.6f;

    /// <summary>Where the chaser runs when near: close enough behind the runner to be seen whole, clear of the camera.</summary>
    public const float ChaserNearZ = -6.5f;

    public static SceneObject Chaser()
    {
        SceneObject warden = WardenBuilder.Build(WardenBuilder.BuildClips());
        ChaserBody body = warden.GetComponent<ChaserBody>()!;
        EnemyController chaser = warden.AddComponent<EnemyController>();
        chaser.aniEnemy = body.aniEnemy;
        // Near, he runs at the runner's shoulder rather than straight behind him, so that from the run camera
        // he never stands in front of the runner, not even at the top of a jump he copies late.
        chaser.pointX = ChaserSideOffset;
        chaser.pointZNear = ChaserNearZ;
        if (body.clips is { } clips)
        {
            chaser.aniRun = clips.aniRun;
            chaser.aniJump = clips.aniJump;
            chaser.aniFall = clips.aniFall;
            chaser.aniStan = clips.aniStan;
            chaser.aniAttack = clips.aniAttack;
            chaser.aniIdleStart = clips.aniIdleStart;
            body.aniEnemy?.clips = [.. clips.All().Select(c => c.Clip)];
        }
        return warden;
    }

    private static void TakeClips(HeroController hero, CharacterClips clips)
    {
        hero.aniRunNormal = clips.aniRunNormal;
        hero.aniRunMagnet = clips.aniRunMagnet;
        hero.aniRunSkis = clips.aniRunSkis;
        hero.aniRunSkisMagnet = clips.aniRunSkisMagnet;
        hero.aniRunRocket = clips.aniRunRocket;
        hero.aniRunRocketMagnet = clips.aniRunRocketMagnet;
        hero.aniRunJumper = clips.aniRunJumper;
        hero.aniRunCable = clips.aniRunCable;
        hero.aniRunCableMagnet = clips.aniRunCableMagnet;
        hero.aniRunBonus = clips.aniRunBonus;
        hero.aniLeftNormal = clips.aniLeftNormal;
        hero.aniRightNormal = clips.aniRightNormal;
        hero.aniLeftMagnet = clips.aniLeftMagnet;
        hero.aniRightMagnet = clips.aniRightMagnet;
        hero.aniLeftRocket = clips.aniLeftRocket;
        hero.aniRightRocket = clips.aniRightRocket;
        hero.aniLeftRocketMagnet = clips.aniLeftRocketMagnet;
        hero.aniRightRocketMagnet = clips.aniRightRocketMagnet;
        hero.aniLeftSkis = clips.aniLeftSkis;
        hero.aniRightSkis = clips.aniRightSkis;
        hero.aniLeftSkisMagnet = clips.aniLeftSkisMagnet;
        hero.aniRightSkisMagnet = clips.aniRightSkisMagnet;
        hero.aniLeftSkisWall = clips.aniLeftSkisWall;
        hero.aniRightSkisWall = clips.aniRightSkisWall;
        hero.aniLeftSkisWallMagnet = clips.aniLeftSkisWallMagnet;
        hero.aniRightSkisWallMagnet = clips.aniRightSkisWallMagnet;
        hero.aniFallNormal = clips.aniFallNormal;
        hero.aniFallMagnet = clips.aniFallMagnet;
        hero.aniFallSkis = clips.aniFallSkis;
        hero.aniFallSkisMagnet = clips.aniFallSkisMagnet;
        hero.aniFallRocket = clips.aniFallRocket;
        hero.aniFallJumper = clips.aniFallJumper;
        hero.aniFallCable = clips.aniFallCable;
        hero.aniDieFront = clips.aniDieFront;
        hero.aniDieBack = clips.aniDieBack;
        hero.aniDieBackScene = clips.aniDieBackScene;
        hero.aniDieCatch = clips.aniDieCatch;
        hero.aniMoveUp = clips.aniMoveUp;
        hero.aniMoveDown = clips.aniMoveDown;
        hero.aniDriver = clips.aniDriver;
        hero.aniIdleMenu = clips.aniIdleMenu;
        hero.aniActionMenu = clips.aniActionMenu;
        hero.aniOhNoMenu = clips.aniOhNoMenu;
        hero.aniSideLeft = clips.aniSideLeft;
        hero.aniSideRight = clips.aniSideRight;
        hero.aniCallSkis = clips.aniCallSkis;
        hero.aniJumpNormal = clips.aniJumpNormal;
        hero.aniJumpMagnet = clips.aniJumpMagnet;
        hero.aniJumpSkis = clips.aniJumpSkis;
        hero.aniJumpSkisMagnet = clips.aniJumpSkisMagnet;
        hero.aniJumpPower = clips.aniJumpPower;
        hero.aniJumpMagnetPower = clips.aniJumpMagnetPower;
        hero.aniJumpSkisPower = clips.aniJumpSkisPower;
        hero.aniJumpSkisMagnetPower = clips.aniJumpSkisMagnetPower;
        hero.aniDownNormal = clips.aniDownNormal;
        hero.aniDownMagnet = clips.aniDownMagnet;
        hero.aniDownSkis = clips.aniDownSkis;
        hero.aniDownSkisMagnet = clips.aniDownSkisMagnet;
        hero.aniLeftCable = clips.aniLeftCable;
        hero.aniRightCable = clips.aniRightCable;
        hero.aniLeftCableMagnet = clips.aniLeftCableMagnet;
        hero.aniRightCableMagnet = clips.aniRightCableMagnet;
    }
}
