using Zelvanor.Engine;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Progression;

/// <summary>
/// On each thumbnail of the characters page: the code of its entry and its model. A press sends the thumbnail's
/// operation with the code to the page, then lights the model; the entries that are not the current one are
/// dimmed (their model on the night layer, all the way down).
/// </summary>
public sealed class ChangeImageClick : GameBehaviour, IPointerClickHandler
{
    public string codeObject = "";

    /// <summary>What a press asks the page to do: <see cref="PageConstructHero.ButtonHeroClick"/> or <see cref="PageConstructHero.ButtonSkisClick"/>, by name.</summary>
    public string operation = nameof(PageConstructHero.ButtonHeroClick);

    public SceneObject? model;

    public void OnPointerClick(UIPointerEvent pointer) => ButtonClick(operation);

    /// <summary>Sends <paramref name="nameFunction"/> with this thumbnail's code to the page; an unknown name does nothing.</summary>
    public void ButtonClick(string nameFunction)
    {
        if (modules.containHeroConstruct?.Find(CameraView.MainCameraName)?.GetComponent<PageConstructHero>() is not { } page)
        {
            return;
        }
        switch (nameFunction)
        {
            case nameof(PageConstructHero.ButtonHeroClick):
                page.ButtonHeroClick(codeObject);
                break;
            case nameof(PageConstructHero.ButtonSkisClick):
                page.ButtonSkisClick(codeObject);
                break;
            default:
                return;
        }
        SetLit(true);
    }

    /// <summary>Lights the model (the current entry) or dims it.</summary>
    public void SetLit(bool lit)
    {
        if (model != null)
        {
            modules.SetLayer(model, lit ? "Default" : "QRV-Night", true);
        }
    }
}
