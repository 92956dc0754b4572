/*
 * Holds one set of runner animations as plain references and plays nothing itself.
 * CharacterCatalog gets a single instance from RunnerClipBook and stores it in the CharacterBody
 * of each template, and the stunned models are built from the same object. Callers either read a
 * field directly, as the catalogue does for the menu idle, or walk Singles and Lists to get clips
 * paired with their field names. The fields can be reassigned and the lists changed, so an edit
 * made through one holder is seen by the others that share the set.
 */
using Zelvanor.Engine.Animation;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// The clips of a runner under the names the hero plays them by: one clip for each single action and a list for
/// each action that picks one of several at random. Runners share one set (every runner has the same joints), so
/// a set is built once and handed to every copy.
/// </summary>
public sealed class CharacterClips
{
    /// <summary>
    /// Being required, a clip left out of the object initializer is a compile error rather than a
    /// null found during a run. A new single clip therefore needs a field here, a value where the
    /// set is built, and a line in Singles if walkers of the set are to see it.
    /// </summary>
    public required AnimationClip aniRunNormal;
    public required AnimationClip aniRunMagnet;
    public required AnimationClip aniRunSkis;
    public required AnimationClip aniRunSkisMagnet;
    public required AnimationClip aniRunRocket;
    public required AnimationClip aniRunRocketMagnet;
    public required AnimationClip aniRunJumper;
    public required AnimationClip aniRunCable;
    public required AnimationClip aniRunCableMagnet;
    public required AnimationClip aniRunBonus;
    /// <summary>
    /// Sideways clips come in left and right pairs with the same suffix. Both halves have the same
    /// type, so the compiler won't notice a swapped pair.
    /// </summary>
    public required AnimationClip aniLeftNormal;
    public required AnimationClip aniRightNormal;
    public required AnimationClip aniLeftMagnet;
    public required AnimationClip aniRightMagnet;
    public required AnimationClip aniLeftRocket;
    public required AnimationClip aniRightRocket;
    public required AnimationClip aniLeftRocketMagnet;
    public required AnimationClip aniRightRocketMagnet;
    public required AnimationClip aniLeftSkis;
    public required AnimationClip aniRightSkis;
    public required AnimationClip aniLeftSkisMagnet;
    public required AnimationClip aniRightSkisMagnet;
    public required AnimationClip aniLeftSkisWall;
    public required AnimationClip aniRightSkisWall;
    public required AnimationClip aniLeftSkisWallMagnet;
    public required AnimationClip aniRightSkisWallMagnet;
    /// <summary>
    /// The falls have fewer variants than the runs: only the normal and skis falls have a magnet
    /// twin, while rocket and cable have one for running but not for falling. Code that picks a
    /// fall from the current run can't count on a clip with the matching suffix.
    /// </summary>
    public required AnimationClip aniFallNormal;
    public required AnimationClip aniFallMagnet;
    public required AnimationClip aniFallSkis;
    public required AnimationClip aniFallSkisMagnet;
    public required AnimationClip aniFallRocket;
    public required AnimationClip aniFallJumper;
    public required AnimationClip aniFallCable;
    public required AnimationClip aniDieFront;
    public required AnimationClip aniDieBack;
    public required AnimationClip aniDieBackScene;
    public required AnimationClip aniDieCatch;
    public required AnimationClip aniMoveUp;
    public required AnimationClip aniMoveDown;
    public required AnimationClip aniDriver;
    /// <summary>
    /// CharacterCatalog.Instantiate starts this clip looping on each copy it makes, so a new copy
    /// is already moving before other code chooses a clip for it.
    /// </summary>
    public required AnimationClip aniIdleMenu;
    public required AnimationClip aniActionMenu;
    public required AnimationClip aniOhNoMenu;
    public required AnimationClip aniSideLeft;
    public required AnimationClip aniSideRight;
    public required AnimationClip aniCallSkis;

    /// <summary>The dazed idle of a runner's stunned model (shown after a run), with its stars circling the head; the hero never plays it.</summary>
    public required AnimationClip aniIdleStun;

    /// <summary>
    /// For the lists, required only guarantees that a list is assigned, not that it has entries. A
    /// random pick needs at least one clip in it.
    /// </summary>
    public required List<AnimationClip> aniJumpNormal;
    public required List<AnimationClip> aniJumpMagnet;
    public required List<AnimationClip> aniJumpSkis;
    public required List<AnimationClip> aniJumpSkisMagnet;
    /// <summary>
    /// The Power lists repeat the four jump variants above, with the plain one named aniJumpPower,
    /// without the word Normal.
    /// </summary>
    public required List<AnimationClip> aniJumpPower;
    public required List<AnimationClip> aniJumpMagnetPower;
    public required List<AnimationClip> aniJumpSkisPower;
    public required List<AnimationClip> aniJumpSkisMagnetPower;
    public required List<AnimationClip> aniDownNormal;
    public required List<AnimationClip> aniDownMagnet;
    public required List<AnimationClip> aniDownSkis;
    public required List<AnimationClip> aniDownSkisMagnet;
    /// <summary>
    /// Steering on the cable picks from lists, unlike the other left and right moves, which are
    /// single clips. These four are therefore reached through Lists and not through Singles.
    /// </summary>
    public required List<AnimationClip> aniLeftCable;
    public required List<AnimationClip> aniRightCable;
    public required List<AnimationClip> aniLeftCableMagnet;
    public required List<AnimationClip> aniRightCableMagnet;

    /// <summary>Every single clip, by its name.</summary>
    public IEnumerable<(string Name, AnimationClip Clip)> Singles()
    {
        // The iterator is lazy: each field is read when the enumeration gets to it, so a clip
        // replaced before that point is the one returned. nameof ties the text to the field, so
        // renaming a field also changes the name that callers see. aniIdleStun is not yielded;
        // code that needs it reads the field.
        yield return (nameof(aniRunNormal), aniRunNormal);
        yield return (nameof(aniRunMagnet), aniRunMagnet);
        yield return (nameof(aniRunSkis), aniRunSkis);
        yield return (nameof(aniRunSkisMagnet), aniRunSkisMagnet);
        yield return (nameof(aniRunRocket), aniRunRocket);
        yield return (nameof(aniRunRocketMagnet), aniRunRocketMagnet);
        yield return (nameof(aniRunJumper), aniRunJumper);
        yield return (nameof(aniRunCable), aniRunCable);
        yield return (nameof(aniRunCableMagnet), aniRunCableMagnet);
        yield return (nameof(aniRunBonus), aniRunBonus);
        yield return (nameof(aniLeftNormal), aniLeftNormal);
        yield return (nameof(aniRightNormal), aniRightNormal);
        yield return (nameof(aniLeftMagnet), aniLeftMagnet);
        yield return (nameof(aniRightMagnet), aniRightMagnet);
        yield return (nameof(aniLeftRocket), aniLeftRocket);
        yield return (nameof(aniRightRocket), aniRightRocket);
        yield return (nameof(aniLeftRocketMagnet), aniLeftRocketMagnet);
        yield return (nameof(aniRightRocketMagnet), aniRightRocketMagnet);
        yield return (nameof(aniLeftSkis), aniLeftSkis);
        yield return (nameof(aniRightSkis), aniRightSkis);
        yield return (nameof(aniLeftSkisMagnet), aniLeftSkisMagnet);
        yield return (nameof(aniRightSkisMagnet), aniRightSkisMagnet);
        yield return (nameof(aniLeftSkisWall), aniLeftSkisWall);
        yield return (nameof(aniRightSkisWall), aniRightSkisWall);
        yield return (nameof(aniLeftSkisWallMagnet), aniLeftSkisWallMagnet);
        yield return (nameof(aniRightSkisWallMagnet), aniRightSkisWallMagnet);
        yield return (nameof(aniFallNormal), aniFallNormal);
        yield return (nameof(aniFallMagnet), aniFallMagnet);
        yield return (nameof(aniFallSkis), aniFallSkis);
        yield return (nameof(aniFallSkisMagnet), aniFallSkisMagnet);
        yield return (nameof(aniFallRocket), aniFallRocket);
        yield return (nameof(aniFallJumper), aniFallJumper);
        yield return (nameof(aniFallCable), aniFallCable);
        yield return (nameof(aniDieFront), aniDieFront);
        yield return (nameof(aniDieBack), aniDieBack);
        yield return (nameof(aniDieBackScene), aniDieBackScene);
        yield return (nameof(aniDieCatch), aniDieCatch);
        yield return (nameof(aniMoveUp), aniMoveUp);
        yield return (nameof(aniMoveDown), aniMoveDown);
        yield return (nameof(aniDriver), aniDriver);
        yield return (nameof(aniIdleMenu), aniIdleMenu);
        yield return (nameof(aniActionMenu), aniActionMenu);
        yield return (nameof(aniOhNoMenu), aniOhNoMenu);
        yield return (nameof(aniSideLeft), aniSideLeft);
        yield return (nameof(aniSideRight), aniSideRight);
        yield return (nameof(aniCallSkis), aniCallSkis);
    }

    /// <summary>Every clip list, by its name.</summary>
    public IEnumerable<(string Name, List<AnimationClip> Clips)> Lists()
    {
        // Each pair hands out the shared list itself, not a copy, so adding or removing clips
        // while walking the result changes what the runners pick from.
        yield return (nameof(aniJumpNormal), aniJumpNormal);
        yield return (nameof(aniJumpMagnet), aniJumpMagnet);
        yield return (nameof(aniJumpSkis), aniJumpSkis);
        yield return (nameof(aniJumpSkisMagnet), aniJumpSkisMagnet);
        yield return (nameof(aniJumpPower), aniJumpPower);
        yield return (nameof(aniJumpMagnetPower), aniJumpMagnetPower);
        yield return (nameof(aniJumpSkisPower), aniJumpSkisPower);
        yield return (nameof(aniJumpSkisMagnetPower), aniJumpSkisMagnetPower);
        yield return (nameof(aniDownNormal), aniDownNormal);
        yield return (nameof(aniDownMagnet), aniDownMagnet);
        yield return (nameof(aniDownSkis), aniDownSkis);
        yield return (nameof(aniDownSkisMagnet), aniDownSkisMagnet);
        yield return (nameof(aniLeftCable), aniLeftCable);
        yield return (nameof(aniRightCable), aniRightCable);
        yield return (nameof(aniLeftCableMagnet), aniLeftCableMagnet);
        yield return (nameof(aniRightCableMagnet), aniRightCableMagnet);
    }
}
