namespace Zelvanor.Engine.UI;

/// <summary>A stretch of a text's visible characters in one colour; null means the text's own colour.</summary>
public readonly record struct RichTextSpan(int Start, int Length, UIColor? Color);
