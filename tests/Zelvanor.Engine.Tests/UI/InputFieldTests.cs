/*
 * Checks text entry through whole UI frames: a press focuses the field, typed text and keys arrive
 * with later frames, and Enter or a press elsewhere ends the edit. It also checks who gets the
 * Backspace and Escape keys, since Backspace doubles as the back key when no field is being
 * edited.
 */
using System.Numerics;
using Zelvanor.Engine.UI;

namespace Zelvanor.Engine.Tests.UI;

public sealed class InputFieldTests
{
    private static UIInputField NameField(UIFixture ui, int limit)
    {
        UIImage box = UIBuild.Image(ui.Root, "InputName", UIColor.White, new Vector2(300, 50));
        UIInputField field = box.SceneObject.AddComponent<UIInputField>();
        field.textComponent = UIBuild.Text(box.SceneObject, "Text", "", 20, UIColor.Black);
        // Keeps the label out of hit testing, so a press reaches the box that carries the field.
        field.textComponent.raycastTarget = false;
        field.characterLimit = limit;
        return field;
    }

    [Fact]
    public void Typing_adds_characters_up_to_the_limit_backspace_removes_and_enter_ends_the_edit()
    {
        var ui = new UIFixture();
        UIInputField field = NameField(ui, limit: 6);
        var ended = new List<string>();
        field.onEndEdit = ended.Add;

        ui.Frame(new Vector2(240, 400), press: true);
        ui.Frame(new Vector2(240, 400), release: true, keys: k => k.TypedText.Append("Ana\u0007"));
        // The control character was dropped, so "Ana" uses 3 of the 6 places and only "<b>" still
        // fits.
        ui.Frame(keys: k => k.TypedText.Append("<b>xyz"));
        Assert.Equal("Ana<b>", field.Text);
        Assert.Equal("Ana<b>", field.textComponent!.text);
        // With rich text off, a typed tag is shown as plain characters instead of being read as
        // markup.
        Assert.False(field.textComponent.richText);

        ui.Frame(keys: k => k.BackspacePressed = true);
        Assert.False(ui.Input.BackPressed);
        Assert.Equal("Ana<b", field.Text);

        ui.Frame(keys: k => k.SubmitPressed = true);
        Assert.False(field.IsFocused);
        Assert.Equal(["Ana<b"], ended);

        // Not editing any more: Backspace is the back key again, and typing goes nowhere.
        ui.Frame(keys: k => { k.BackspacePressed = true; k.TypedText.Append('q'); });
        Assert.True(ui.Input.BackPressed);
        Assert.Equal("Ana<b", field.Text);
    }

    [Fact]
    public void Pressing_elsewhere_ends_the_edit_and_a_character_pair_is_never_split()
    {
        var ui = new UIFixture();
        UIInputField field = NameField(ui, limit: 3);
        var ended = new List<string>();
        field.onEndEdit = ended.Add;

        ui.Frame(new Vector2(240, 400), press: true);
        // The emoji is two UTF-16 units. After "ab" one place is left, so the whole pair is
        // refused; after one Backspace both units fit, and the next Backspace removes both.
        ui.Frame(new Vector2(240, 400), release: true, keys: k => k.TypedText.Append("ab\U0001F600"));
        Assert.Equal("ab", field.Text);
        ui.Frame(keys: k => k.BackspacePressed = true);
        ui.Frame(keys: k => k.TypedText.Append("\U0001F600"));
        Assert.Equal("a\U0001F600", field.Text);
        ui.Frame(keys: k => k.BackspacePressed = true);
        Assert.Equal("a", field.Text);

        // This point lies outside the 300 by 50 box, so the press takes the focus away and reports
        // the final text.
        ui.Frame(new Vector2(20, 20), press: true);
        Assert.Equal(["a"], ended);
        Assert.Null(ui.Events.FocusedField);
    }

    [Fact]
    public void Escape_is_the_back_key_even_while_editing()
    {
        var ui = new UIFixture();
        NameField(ui, limit: 0);
        ui.Frame(new Vector2(240, 400), press: true);

        ui.Frame(new Vector2(240, 400), release: true, keys: k => k.EscapePressed = true);

        Assert.True(ui.Input.BackPressed);
    }
}
