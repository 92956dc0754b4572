namespace Zelvanor.Engine.UI;

/// <summary>
/// Turns one laid-out line, in reading order, into the characters to draw from left to right: joined letter
/// forms and right-to-left order for scripts that need them. Called once per line when a text is laid out,
/// never per frame.
/// </summary>
public interface ITextShaper
{
    string ShapeLine(string line);
}
