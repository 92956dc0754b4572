/*
 * Holds the animation clips that the rest of the class plays, with no logic of its own. A caller
 * picks a field from the state of the run, such as the magnet, the hoverboard or the side of a
 * contact, and hands it to PlayOnce or CallAniNew along with the TypeAniRun value that names the
 * state. The single clips can be null, while the lists start empty.
 */
using Zelvanor.Engine.Animation;

namespace Zelvanor.Game.Runner;

/// <summary>The character's clips: single clips, and lists of which one is picked at random each time.</summary>
public sealed partial class HeroController
{
    public AnimationClip? aniRunNormal;
    public AnimationClip? aniRunMagnet;
    public AnimationClip? aniRunSkis;
    public AnimationClip? aniRunSkisMagnet;
    public AnimationClip? aniRunRocket;
    public AnimationClip? aniRunRocketMagnet;
    public AnimationClip? aniRunJumper;
    public AnimationClip? aniRunCable;
    public AnimationClip? aniRunCableMagnet;
    /// <summary>
    /// Unlike a loop, this one goes through PlayOnce, when SetAniAddBonus ends the power-ups at the
    /// bonus road's entry.
    /// </summary>
    public AnimationClip? aniRunBonus;
    public AnimationClip? aniLeftNormal;
    public AnimationClip? aniRightNormal;
    public AnimationClip? aniLeftMagnet;
    public AnimationClip? aniRightMagnet;
    public AnimationClip? aniLeftRocket;
    public AnimationClip? aniRightRocket;
    public AnimationClip? aniLeftRocketMagnet;
    public AnimationClip? aniRightRocketMagnet;
    public AnimationClip? aniLeftSkis;
    public AnimationClip? aniRightSkis;
    public AnimationClip? aniLeftSkisMagnet;
    public AnimationClip? aniRightSkisMagnet;
    /// <summary>
    /// SideContact picks among the four wall clips by the side touched and by useMagnet: a left
    /// contact with the magnet on plays aniLeftSkisWallMagnet.
    /// </summary>
    public AnimationClip? aniLeftSkisWall;
    public AnimationClip? aniRightSkisWall;
    public AnimationClip? aniLeftSkisWallMagnet;
    public AnimationClip? aniRightSkisWallMagnet;
    public AnimationClip? aniFallNormal;
    public AnimationClip? aniFallMagnet;
    public AnimationClip? aniFallSkis;
    public AnimationClip? aniFallSkisMagnet;
    public AnimationClip? aniFallRocket;
    public AnimationClip? aniFallJumper;
    public AnimationClip? aniFallCable;
    /// <summary>
    /// ColliderWithBarrier chooses the crash clip by TypeFalling, and aniDieBack is its default; a
    /// crash on the bonus road plays aniDieBack too.
    /// </summary>
    public AnimationClip? aniDieFront;
    public AnimationClip? aniDieBack;
    public AnimationClip? aniDieBackScene;
    public AnimationClip? aniDieCatch;
    public AnimationClip? aniMoveUp;
    public AnimationClip? aniMoveDown;
    public AnimationClip? aniDriver;
    /// <summary>
    /// Played as a loop, both at the end of an online race and when the bonus road is left by the
    /// gift box.
    /// </summary>
    public AnimationClip? aniIdleMenu;
    public AnimationClip? aniActionMenu;
    public AnimationClip? aniOhNoMenu;
    public AnimationClip? aniSideLeft;
    public AnimationClip? aniSideRight;
    public AnimationClip? aniCallSkis;

    /// <summary>
    /// The lists are never null at the start, but indexing one that is still empty would throw.
    /// </summary>
    public List<AnimationClip> aniJumpNormal = [];
    public List<AnimationClip> aniJumpMagnet = [];
    public List<AnimationClip> aniJumpSkis = [];
    public List<AnimationClip> aniJumpSkisMagnet = [];
    public List<AnimationClip> aniJumpPower = [];
    public List<AnimationClip> aniJumpMagnetPower = [];
    public List<AnimationClip> aniJumpSkisPower = [];
    public List<AnimationClip> aniJumpSkisMagnetPower = [];
    public List<AnimationClip> aniDownNormal = [];
    public List<AnimationClip> aniDownMagnet = [];
    public List<AnimationClip> aniDownSkis = [];
    public List<AnimationClip> aniDownSkisMagnet = [];
    public List<AnimationClip> aniLeftCable = [];
    public List<AnimationClip> aniRightCable = [];
    public List<AnimationClip> aniLeftCableMagnet = [];
    public List<AnimationClip> aniRightCableMagnet = [];
}
