namespace Zelvanor.Engine.UI;

/// <summary>
/// A piece of one line in one colour, ready to draw: the characters (already shaped; they belong to the layout
/// and hold until it is built again), the markup colour (null: the text's own colour) and where it starts, in the
/// text rectangle's local units from its bottom-left corner, y up; <see cref="Top"/> is the top of its line.
/// </summary>
public readonly record struct UITextRun(ReadOnlyMemory<char> Characters, UIColor? Color, float X, float Top, float Width)
{
    /// <summary>The characters as a new string, for whoever needs one (drawing reads <see cref="Characters"/>).</summary>
    public string Text => Characters.ToString();
}
