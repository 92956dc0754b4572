using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Online;

/// <summary>
/// A promotion pop-up: a strip of cards of the maker's other game that turns to the next card every
/// <see cref="timeChange"/> seconds while it shows, a dot per card under it, and a press on a card that opens the
/// promoted game's store page. The cards show built-in pictures until the promotion server's arrive; a picture
/// that does not arrive (server down, slow, or answering something that is no picture) leaves the built-in one.
/// </summary>
public sealed class PopMoreGame : GameBehaviour
{
    public const float SlideSeconds = 0.3f;
    public const float DimNode = 0.4f;

    /// <summary>The most of a card picture shown, a side: a whole card.</summary>
    public const int CardSide = 512;

    public TypeMoreGame typeMoreGame;

    /// <summary>The strip of cards, which slides under the pop-up's window.</summary>
    public UIRect? content;

    /// <summary>The cards' pictures, in order, and the names of the promotion server's pictures for them.</summary>
    public List<UIImage> cards = [];
    public List<string> cardPictures = [];

    /// <summary>One dot per card.</summary>
    public List<UIImage> listNode = [];

    public float timeChange = 5f;
    public UIColor color = UIColor.White;
    public float sizeX, sizeXNext;
    public int number;

    private Action? autoChange;
    private bool picturesAsked;

    protected override void Start()
    {
        // Every kind reads its card width: the strip slides by one card whichever pop-up it is in.
        sizeX = cards.Count > 0 ? cards[0].Rect.Width : 0f;
        sizeXNext = sizeX / 2f;
        SetupNode(0);
    }

    protected override void OnEnable()
    {
        LabelFonts.Follow(SceneObject, modules.allLanguages, modules.indexLanguage);
        FetchPictures();
        autoChange ??= AutoChangeMoreGame;
        InvokeRepeating(nameof(AutoChangeMoreGame), autoChange, timeChange, timeChange);
    }

    protected override void OnDisable() => CancelInvoke(nameof(AutoChangeMoreGame));

    /// <summary>Makes card <paramref name="index"/> the current one: its dot lit, the others dimmed.</summary>
    public void SetupNode(int index)
    {
        if (index < 0 || index >= cards.Count)
        {
            return;
        }
        number = index;
        for (int i = 0; i < listNode.Count; i++)
        {
            listNode[i].color = color with { A = (byte)(i == index ? 255 : MathF.Round(255 * DimNode)) };
        }
    }

    /// <summary>The next card, after the last the first, slid into view.</summary>
    public void AutoChangeMoreGame()
    {
        if (cards.Count == 0)
        {
            return;
        }
        SetupNode((number + 1) % cards.Count);
        if (content != null)
        {
            Tween.MoveX(content, -number * sizeX, SlideSeconds);
        }
    }

    /// <summary>
    /// 1 opens the promoted game's store page and remembers that the player went there, which ends the automatic
    /// pop-up; 2 opens it without remembering; anything else does nothing.
    /// </summary>
    public void ClickMoreGame(int value)
    {
        Modules record = modules;
        if (value is not (1 or 2))
        {
            return;
        }
        record.PlayAudioClipFree(record.audioButton, false);
        if (record.platform.Browser.Open(record.PromotedGameStorePage) && value == 1)
        {
            record.platform.Store.SetInt(PreferenceKeys.ClickMoreGame, 1);
        }
    }

    public void Close()
    {
        if (!BoxState.IsOpen(SceneObject))
        {
            return;
        }
        BoxAnimations.Close(SceneObject);
        modules.PlayAudioClipFree(modules.audioButton, false);
    }

    public void QuitGame() => GameLoop.Quit();

    protected override void Update()
    {
        if (Game.Events.Input.BackPressed && BoxState.IsOpen(SceneObject))
        {
            Close();
        }
    }

    // Once per game: the pictures that arrived stay on the cards.
    private void FetchPictures()
    {
        Modules record = modules;
        if (picturesAsked || record.PromotionServerAddress.Length == 0)
        {
            return;
        }
        picturesAsked = true;
        Uri? server = Uri.TryCreate(record.PromotionServerAddress, UriKind.Absolute, out Uri? promotion) ? promotion : null;
        for (int i = 0; i < cards.Count && i < cardPictures.Count; i++)
        {
            UIImage card = cards[i];
            string url = record.PromotionServerAddress + "Others/Icons/" + cardPictures[i];
            StartTask(AvatarDownload.Fetch(record.platform.Http, record.platform.Pictures, url, server, sprite => card.sprite = sprite, CardSide));
        }
    }
}
