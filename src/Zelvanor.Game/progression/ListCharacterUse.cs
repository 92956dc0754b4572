using Zelvanor.Engine;

namespace Zelvanor.Game.Progression;

/// <summary>The character catalogue: publishes the runner and hoverboard templates into the record when the main scene starts.</summary>
public sealed class ListCharacterUse : GameBehaviour
{
    /// <summary>Makes the runner templates; asked once, when the scene wakes.</summary>
    public Func<IReadOnlyList<SceneObject>>? heroTemplates;

    /// <summary>Makes the hoverboard templates; asked once, when the scene wakes.</summary>
    public Func<IReadOnlyList<SceneObject>>? skisTemplates;

    protected override void Awake()
    {
        if (heroTemplates != null)
        {
            modules.listHeroUse = [.. heroTemplates()];
        }
        if (skisTemplates != null)
        {
            modules.listSkisUse = [.. skisTemplates()];
        }
    }
}
