using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Runner.Characters;

/// <summary>
/// How one figure looks: its size, build, colours and head. <see cref="Height"/> scales the whole figure (1 stands
/// about 3.4 units tall); <see cref="Shoulders"/> and <see cref="Girth"/> widen the upper body and the waist.
/// <see cref="Accent"/> colours the top's stripes, cuffs and trims; <see cref="ShortTrousers"/> shows the shins.
/// </summary>
public sealed record FigureLook(
    float Height,
    float Shoulders,
    float Girth,
    UIColor Skin,
    UIColor Hair,
    UIColor Top,
    UIColor Accent,
    UIColor Trousers,
    UIColor Shoes,
    UIColor Headgear,
    Headwear Headwear,
    bool ShortTrousers = false);
