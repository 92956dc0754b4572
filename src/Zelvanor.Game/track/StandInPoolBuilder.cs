using Zelvanor.Engine;

namespace Zelvanor.Game.Track;

/// <summary>
/// Stands in for the track's pool builder until the track exists: it "builds" <see cref="totalObject"/> hidden
/// placeholder pieces under its holder, one per fixed step, so the loading bar fills the way the real pools will
/// make it fill. To be replaced by the segment pool builder.
/// </summary>
public sealed class StandInPoolBuilder : Component, ITrackPoolBuilder
{
    /// <summary>50 pieces at 0.02 s a step fill the bar in about a second.</summary>
    public int totalObject = 50;

    public int runTime;

    public bool mesStart;

    public void CallStart() => mesStart = true;

    public float GetPercent() => totalObject <= 0 ? 1f : Math.Min(1f, (float)runTime / totalObject);

    protected override void FixedUpdate()
    {
        if (!mesStart || runTime >= totalObject)
        {
            return;
        }
        SceneObject piece = SceneObject.Scene!.CreateObject("Piece" + runTime, SceneObject);
        piece.SetActive(false);
        runTime++;
    }
}
