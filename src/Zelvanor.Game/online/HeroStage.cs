using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Online;

/// <summary>
/// Where a page shows the runner as a model in its UI: points on a stage that covers the page, each a UI element
/// whose position on the stage is a model's position under the stage (x right, y up, from the page's middle).
/// </summary>
public static class HeroStage
{
    public const string StageName = "HeroStage";

    /// <summary>A point <paramref name="at"/> from the middle of the stage under <paramref name="page"/>, made with the stage when it is the first.</summary>
    public static SceneObject Point(SceneObject page, string name, Vector2 at)
    {
        ArgumentNullException.ThrowIfNull(page);
        SceneObject stage = page.Find(StageName) ?? Stage(page);
        UIRect point = UIBuild.Element(stage, name, Vector2.Zero);
        point.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), at, Vector2.Zero);
        return point.SceneObject;
    }

    /// <summary>Where a point stands on its stage, as a model's position under the stage.</summary>
    public static Vector3 On(SceneObject point)
    {
        ArgumentNullException.ThrowIfNull(point);
        Vector2 at = point.GetComponent<UIRect>()?.AnchoredPosition ?? Vector2.Zero;
        return new Vector3(at.X, at.Y, 0f);
    }

    private static SceneObject Stage(SceneObject page)
    {
        UIRect stage = UIBuild.Element(page, StageName);
        stage.Stretch();
        return stage.SceneObject;
    }
}
