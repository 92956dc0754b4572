using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Online;

/// <summary>
/// Text that reached the game from other players through the score server (names, picture addresses). It is
/// shown exactly as written: the UI's colour markup is never applied to it, so a name cannot dress itself up
/// as the game's own texts.
/// </summary>
public readonly record struct OutsideText(string Value)
{
    /// <summary>Puts the text on the label with colour markup switched off.</summary>
    public void ShowOn(UIText label)
    {
        ArgumentNullException.ThrowIfNull(label);
        label.richText = false;
        label.text = Value;
    }

    public override string ToString() => Value;
}
