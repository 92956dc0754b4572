using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// A page or box of the menu that is not built yet: its title and a line from the text table, and the way back.
/// It sits on the page's "MainCamera" child like every page's entry, or on the box itself.
/// </summary>
public sealed class PageStandIn : GameBehaviour, IPageStart
{
    public string titleKey = nameof(AllLanguages.menuTapToPlay);
    public string? noteKey;
    public UIText? textTitle, textNote, textBack;

    /// <summary>The page's container (hidden on the way back), or the box (closed on the way back).</summary>
    public SceneObject? container;
    public bool isBox;

    public void CallStart()
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        Label.Show(textTitle, table.FontA(language), table.Text(titleKey)[language]);
        if (noteKey != null)
        {
            Label.Show(textNote, table.FontB(language), table.Text(noteKey)[language]);
        }
        Label.Show(textBack, table.FontA(language), table.playGoHome[language]);
    }

    public void ButtonBackClick()
    {
        modules.PlayAudioClipFree(modules.audioButton, false);
        if (isBox)
        {
            if (container != null)
            {
                BoxAnimations.Close(container);
            }
            return;
        }
        modules.mainPage?.ResetGame(false);
    }
}
