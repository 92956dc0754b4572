using Raylib_cs;

namespace Zelvanor.Desktop.UI;

/// <summary>
/// A loaded font and how to set it: the gap between characters and the distance between lines, both as
/// fractions of the font size.
/// </summary>
internal readonly record struct ResolvedFont(Font Font, float SpacingRatio, float LineHeightRatio);
