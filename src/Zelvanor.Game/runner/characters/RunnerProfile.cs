namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// One runner of the catalogue: its codes, price and description entry, its look, and what it wears beyond the
/// common body (<see cref="Dress"/> adds those parts and lists the ones hidden while riding the hoverboard).
/// </summary>
public sealed record RunnerProfile(
    string IdHero,
    string CodeBody,
    string Name,
    float CostHero,
    int NoteHero,
    FigureLook Look,
    Action<FigureBuilder, List<Zelvanor.Engine.SceneObject>> Dress);
