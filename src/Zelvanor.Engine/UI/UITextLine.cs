namespace Zelvanor.Engine.UI;

/// <summary>One laid-out line: its runs (<see cref="FirstRun"/>, <see cref="RunCount"/> into the layout's runs) and its box.</summary>
public readonly record struct UITextLine(int FirstRun, int RunCount, float X, float Top, float Width, float Height);
