using Zelvanor.Engine;

namespace Zelvanor.Game.Progression;

/// <summary>The character catalogue: publishes the runner templates into the record when the main scene starts.</summary>
public sealed class ListCharacterUse : GameBehaviour
{
    /// <summary>Makes the runner templates; asked once, when the scene wakes.</summary>
    public Func<IReadOnlyList<SceneObject>>? heroTemplates;

    protected override void Awake()
    {
        if (heroTemplates != null)
        {
            modules.listHeroUse = [.. heroTemplates()];
        }
    }
}
