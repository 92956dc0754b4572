using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Online;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Runflow;

/// <summary>
/// The main page's share box and promotion pop-ups: the share and more-games buttons of the menu, the automatic
/// pop-up on coming back to the menu, and the quit pop-up of the back key.
/// </summary>
public sealed partial class PageMainGame
{
    public SceneObject? shareFBBox, popMoreGame, popQuitMoreGame, popAutoMoreGame;

    // Whether the menu stood free in the previous frame: the back key that closed a page or a box in this frame
    // must not also open the quit pop-up.
    private bool menuFreeBefore;

    /// <summary>The share box, or the share dialog at once for a player who already has the promised runner.</summary>
    public void ButtonShareFacebook()
    {
        Modules record = modules;
        record.PlayAudioClipFree(record.audioButton, false);
        if (record.CheckReceivedFB())
        {
            record.ClickShareFBOld();
            return;
        }
        if (shareFBBox == null)
        {
            return;
        }
        shareFBBox.GetComponent<MessageShareFB>()?.StartShowMessage();
        BoxAnimations.Open(shareFBBox);
    }

    /// <summary>The promotion pop-up of the more-games button, on the menu with nothing else open.</summary>
    public void ShowPopMoreGame() => OpenPop(popMoreGame);

    /// <summary>The automatic promotion pop-up, until the player has once opened the promoted game's page.</summary>
    public void AutoMoreGame()
    {
        if (modules.platform.Store.GetInt(PreferenceKeys.ClickMoreGame, 0) == 0)
        {
            OpenPop(popAutoMoreGame);
        }
    }

    private void OpenPop(SceneObject? pop)
    {
        if (pop != null && MenuFree)
        {
            modules.PlayAudioClipFree(modules.audioButton, false);
            BoxAnimations.Open(pop);
        }
    }

    // The back key on the menu: what is open closes (each pop-up closes itself); on the bare menu, the quit pop-up.
    private void BackOnMenu()
    {
        if (!CheckNoMessageShow())
        {
            if (!PopShowing)
            {
                HintAllMessageBox();
            }
            return;
        }
        if (menuFreeBefore && popQuitMoreGame != null && MenuFree)
        {
            BoxAnimations.Open(popQuitMoreGame);
        }
    }

    private bool PopShowing => popMoreGame is { ActiveSelf: true } || popAutoMoreGame is { ActiveSelf: true }
        || popQuitMoreGame is { ActiveSelf: true } || shareFBBox is { ActiveSelf: true };

    private void HidePops()
    {
        popMoreGame?.SetActive(false);
        popQuitMoreGame?.SetActive(false);
    }

    /// <summary>The share box, the three promotion pop-ups and the menu's share and more-games buttons.</summary>
    public static void AddSharing(PageMainGame page, SceneObject menu, SceneObject root, string promotedTitle)
    {
        ArgumentNullException.ThrowIfNull(page);
        page.shareFBBox = ShareBoxesBuilder.ShareBox(root).SceneObject;
        page.popMoreGame = ShareBoxesBuilder.MoreGame(root, TypeMoreGame.Normal, promotedTitle).SceneObject;
        page.popAutoMoreGame = ShareBoxesBuilder.MoreGame(root, TypeMoreGame.Auto, promotedTitle).SceneObject;
        page.popQuitMoreGame = ShareBoxesBuilder.MoreGame(root, TypeMoreGame.QuitGame, promotedTitle).SceneObject;
        RoundButton(menu, "ButtonShareFacebook", -312f, ShareIcons.Share(), page.ButtonShareFacebook);
        RoundButton(menu, "ButtonMoreGame", -384f, ShareIcons.MoreGames(), page.ShowPopMoreGame);
    }

    // A round button of the column under the settings button.
    private static void RoundButton(SceneObject menu, string name, float y, UISprite sign, Action click)
    {
        UIButton button = UIBuild.Button(menu, name, new UIColor(10, 14, 30, 150), new Vector2(64f, 64f), onClick: click);
        UIImage face = button.SceneObject.GetComponent<UIImage>()!;
        face.cornerRadius = 32f;
        face.Rect.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(14f, y), new Vector2(64f, 64f));
        UIImage picture = UIBuild.Image(button.SceneObject, "Sign", UIColor.White, new Vector2(42f, 42f));
        picture.sprite = sign;
        picture.raycastTarget = false;
        BoxStyle.At(picture.Rect, 0.5f, 0.5f, Vector2.Zero);
    }
}
