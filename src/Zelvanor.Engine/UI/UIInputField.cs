using System.Text;

namespace Zelvanor.Engine.UI;

/// <summary>
/// A one-line text box. A press on it starts editing; typed characters are added at the end (control
/// characters are dropped, and nothing beyond <see cref="characterLimit"/>), Backspace removes the last
/// character, and Enter or a press elsewhere ends editing with <see cref="onEndEdit"/>. What was typed is shown
/// through <see cref="textComponent"/> with markup off, so it always reads as typed.
/// </summary>
public sealed class UIInputField : Component
{
    public UIText? textComponent;

    /// <summary>Shown instead of the text while it is empty and not being edited.</summary>
    public UIGraphic? placeholder;

    /// <summary>Most UTF-16 characters kept; 0 for no limit.</summary>
    public int characterLimit;

    public bool interactable = true;

    public Action<string>? onValueChanged;

    public Action<string>? onEndEdit;

    private readonly StringBuilder editing = new();
    private string text = "";
    private double editStartedAt;

    public string Text
    {
        get => text;
        set => SetText(value, notify: true);
    }

    public bool IsFocused { get; private set; }

    /// <summary>Whether the caret shows at <paramref name="unscaledTime"/>: it blinks about twice a second while editing.</summary>
    public bool CaretVisible(double unscaledTime) => IsFocused && (unscaledTime - editStartedAt) % 1.06 < 0.53;

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    internal void BeginEdit()
    {
        IsFocused = true;
        editStartedAt = SceneObject.Scene?.GameLoop?.Time.UnscaledTime ?? 0.0;
        Refresh();
    }

    internal void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }
        IsFocused = false;
        Refresh();
        onEndEdit?.Invoke(text);
    }

    internal void ReceiveKeys(InputSnapshot input, UIEventSystem events)
    {
        editing.Clear().Append(text);
        StringBuilder typed = input.TypedText;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (char.IsHighSurrogate(c) && i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
            {
                if (Fits(2))
                {
                    editing.Append(c).Append(typed[i + 1]);
                }
                i++;
            }
            else if (!char.IsControl(c) && !char.IsSurrogate(c) && Fits(1))
            {
                editing.Append(c);
            }
        }
        if (input.BackspacePressed && editing.Length > 0)
        {
            int remove = editing.Length >= 2 && char.IsLowSurrogate(editing[^1]) && char.IsHighSurrogate(editing[^2]) ? 2 : 1;
            editing.Length -= remove;
        }
        if (!editing.Equals(text.AsSpan()))
        {
            SetText(editing.ToString(), notify: true);
        }
        if (input.SubmitPressed)
        {
            events.Unfocus();
        }
    }

    protected override void Awake() => Refresh();

    protected override void OnDisable() => EndEdit();

    private bool Fits(int more) => characterLimit <= 0 || editing.Length + more <= characterLimit;

    private void SetText(string? value, bool notify)
    {
        value ??= "";
        if (characterLimit > 0 && value.Length > characterLimit)
        {
            int cut = characterLimit;
            if (char.IsHighSurrogate(value[cut - 1]))
            {
                cut--;
            }
            value = value[..cut];
        }
        if (value == text)
        {
            return;
        }
        text = value;
        Refresh();
        if (notify)
        {
            onValueChanged?.Invoke(text);
        }
    }

    private void Refresh()
    {
        if (textComponent != null)
        {
            textComponent.richText = false;
            textComponent.text = text;
        }
        if (placeholder != null)
        {
            placeholder.Enabled = text.Length == 0 && !IsFocused;
        }
    }
}
