using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Progression;

/// <summary>
/// Gives a button an enabled or a disabled look: pressable or not, and the background, the text and the icon
/// (each when present) in the colours of that state.
/// </summary>
public sealed class ButtonStatus : GameBehaviour
{
    public UIImage? myBackground;
    public UIText? myText;
    public UIImage? myIcon;

    public UIColor enableColorBackground = UIColor.White;
    public UIColor disableColorBackground = new(150, 146, 136);
    public UIColor enableColorText = UIColor.White;
    public UIColor disableColorText = new(220, 216, 206);

    private UIButton? Button => SceneObject.GetComponent<UIButton>();

    // The look of each state is this component's: the button's own fade of a disabled face would dim it twice.
    protected override void Awake()
    {
        if (Button is { } button)
        {
            button.disabledColor = UIColor.White;
        }
    }

    public void Enable() => Show(true, enableColorBackground, enableColorText);

    public void Disable() => Show(false, disableColorBackground, disableColorText);

    private void Show(bool pressable, UIColor background, UIColor text)
    {
        if (Button is { } button)
        {
            button.interactable = pressable;
        }
        if (myBackground != null)
        {
            myBackground.color = background;
        }
        if (myText != null)
        {
            myText.color = text;
        }
        if (myIcon != null)
        {
            myIcon.color = text;
        }
    }
}
