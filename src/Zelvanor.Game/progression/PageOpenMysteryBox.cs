using System.Globalization;
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.Rendering;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The mystery box page: one box at a time floats in front of the camera; a tap (or the back key) opens it, the
/// lid flies, sparks burst and the prize rises in a glow with its name and what it is for; the next tap sets up
/// the next box, or goes back to the page that sent the player here once every box is open. Boxes picked up in a
/// run are drawn and paid as they open. A box bought in the shop is drawn and paid when it is bought (see
/// <see cref="OpenBought"/>), so the tap only reveals it and closing the game first loses nothing. It sits on the
/// page's "MainCamera" child.
/// </summary>
public sealed class PageOpenMysteryBox : GameBehaviour, IPageStart
{
    /// <summary>Values of <see cref="Modules.nextPageOpenBox"/>: where the page returns when no box is left.</summary>
    public const string NextResults = "ShowAchievement";
    public const string NextShop = "ShopItems";
    public const string NextHome = "MainGame";

    public const string TriOpen = "TriOpen";

    /// <summary>How long the opened box stays before it goes, and how long a tap is ignored after opening.</summary>
    public const float DestroyBoxSeconds = 0.4f;
    public const float AllowTapSeconds = 1.0f;

    /// <summary>How far in front of the camera the box floats.</summary>
    private const float StageDistance = 7f;

    /// <summary>The prize templates, one per reward kind in kind order, each with its <see cref="ItemBonusInformation"/>.</summary>
    public List<SceneObject> listItemBonus = [];

    /// <summary>Holds the shown prize; its animator pops it up ("TriOpen").</summary>
    public SceneObject? containItemBonus;

    public SceneObject? mysteryBox, effectExplosion, effectAura;
    public UIText? textKey, textCoin, textBox, textStatus, textTitleItem, textNoteItem;
    public float timeCreateItem = 0.5f;
    public bool openDone;
    public bool allowTap = true;
    public SceneObject? mysteryBoxUse, effectAuraUse, itemBonus;

    /// <summary>The page's container (<see cref="Modules.containOpenBox"/>), hidden on the way back.</summary>
    public SceneObject? container;

    /// <summary>The 3D holder of the box, the glow and the prize, kept in front of the camera while the page shows.</summary>
    public SceneObject? stage;

    private (int Kind, int Shown)? bought;

    // The back press that brought the player here (on the new-best page) is not also a tap on the box.
    private int openedFrame = -1;
    private Action? createItemBonus, allowClickTap, destroyBox;

    protected override void Awake()
    {
        createItemBonus = CreateItemBonus;
        allowClickTap = AllowClickTap;
        destroyBox = DestroyBox;
    }

    /// <summary>Sets up one closed box, with the counters as they stand.</summary>
    public void CallStart()
    {
        openedFrame = Time.FrameCount;
        openDone = false;
        allowTap = true;
        ShowCounters();
        Scene scene = SceneObject.Scene!;
        foreach (SceneObject? previous in (ReadOnlySpan<SceneObject?>)[mysteryBoxUse, effectAuraUse, itemBonus])
        {
            if (previous is { IsDestroyed: false })
            {
                scene.Destroy(previous);
            }
        }
        mysteryBoxUse = mysteryBox != null ? scene.Instantiate(mysteryBox, stage) : null;
        effectAuraUse = effectAura != null ? scene.Instantiate(effectAura, stage) : null;
        itemBonus = null;
        textTitleItem?.SceneObject.SetActive(false);
        textNoteItem?.SceneObject.SetActive(false);
        AllLanguages table = modules.allLanguages;
        UIFont? font = table.FontA(modules.indexLanguage);
        foreach (UIText? counter in (ReadOnlySpan<UIText?>)[textKey, textCoin, textBox])
        {
            if (counter != null)
            {
                counter.font = font;
            }
        }
        Label.Show(textStatus, font, table.otherTapOpen[modules.indexLanguage]);
        PlaceStage();
    }

    /// <summary>
    /// Opens a box bought in the shop: its prize is drawn, paid and saved now, before anything is shown, and the
    /// page then opens on it; the tap reveals what was already paid. The box was never counted among the run's boxes.
    /// </summary>
    public void OpenBought()
    {
        int kind = DrawKind();
        bought = (kind, Pay(kind));
        modules.nextPageOpenBox = NextShop;
        modules.containShopItem?.SetActive(false);
        container?.SetActive(true);
        CallStart();
    }

    /// <summary>
    /// Pays the prizes of the boxes still waiting to be opened, without the page: the game is closing on the box
    /// page, or during a run that picked some up.
    /// </summary>
    public void PayPendingBoxes()
    {
        while (modules.totalMysteryBox > 0)
        {
            Pay(DrawKind());
            modules.totalMysteryBox--;
        }
    }

    /// <summary>A tap anywhere on the page, or the back key: opens the box, or moves on once it is open.</summary>
    public void TapScene()
    {
        if (!allowTap)
        {
            return;
        }
        if (!openDone)
        {
            allowTap = false;
            modules.PlayAudioClipFree(modules.audioOpenBox, false);
            if (mysteryBoxUse != null)
            {
                mysteryBoxUse.GetComponent<Animator>()?.SetTrigger(TriOpen);
                Invoke(nameof(DestroyBox), destroyBox!, DestroyBoxSeconds);
            }
            if (effectExplosion != null && stage != null)
            {
                SceneObject burst = SceneObject.Scene!.Instantiate(effectExplosion, stage);
                burst.GetComponent<ParticleEmitter>()?.Play();
                SceneObject.Scene!.Destroy(burst, 2f);
            }
            Invoke(nameof(CreateItemBonus), createItemBonus!, timeCreateItem);
            Invoke(nameof(AllowClickTap), allowClickTap!, AllowTapSeconds);
            return;
        }
        modules.PlayAudioClipFree(modules.audioButton, false);
        if (modules.totalMysteryBox > 0)
        {
            CallStart();
            return;
        }
        GoBack();
    }

    /// <summary>The prize comes out of the opened box: drawn and paid now, unless it was paid when the box was bought.</summary>
    public void CreateItemBonus()
    {
        if (effectAuraUse?.GetComponent<Animator>() is { } aura)
        {
            aura.ResetTrigger(TriOpen);
            aura.SetTrigger(TriOpen);
        }
        bool wasBought = bought.HasValue;
        (int kind, int shown) = bought ?? DrawAndPay();
        bought = null;
        if (kind < listItemBonus.Count && containItemBonus != null)
        {
            itemBonus = SceneObject.Scene!.Instantiate(listItemBonus[kind], containItemBonus);
            itemBonus.Transform.LocalPosition = Vector3.Zero;
            itemBonus.Transform.LocalEulerAngles = Vector3.Zero;
            containItemBonus.GetComponent<Animator>()?.SetTrigger(TriOpen);
        }
        ShowCounters();
        ShowPrize(kind, shown);
        if (!wasBought)
        {
            modules.totalMysteryBox = Math.Max(0, modules.totalMysteryBox - 1);
        }
        ShowCounters();
        AllLanguages table = modules.allLanguages;
        Label.Show(textStatus, table.FontA(modules.indexLanguage), table.otherTapContinue[modules.indexLanguage]);
        openDone = true;
    }

    public void AllowClickTap() => allowTap = true;

    protected override void Update()
    {
        if (Game.Events.Input.BackPressed && Time.FrameCount != openedFrame)
        {
            TapScene();
        }
    }

    protected override void LateUpdate() => PlaceStage();

    private (int Kind, int Shown) DrawAndPay()
    {
        int kind = DrawKind();
        return (kind, Pay(kind));
    }

    private int DrawKind() => Math.Min(MysteryPrizes.DrawKind(modules.random), Math.Max(listItemBonus.Count - 1, 0));

    // The amount comes from the prize's template; coins show as paid (in hundreds), the items as drawn.
    private int Pay(int kind)
    {
        Vector2 range = kind < listItemBonus.Count && listItemBonus[kind].GetComponent<ItemBonusInformation>() is { } info
            ? info.valueItem
            : MysteryPrizes.All[kind].Range;
        int amount = MysteryPrizes.DrawAmount(modules.random, range);
        int paid = modules.PayReward(kind, amount);
        return kind == 0 ? paid : amount;
    }

    private void ShowPrize(int kind, int shown)
    {
        AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        int index = kind < listItemBonus.Count && listItemBonus[kind].GetComponent<ItemBonusInformation>() is { } info ? info.indexInfo : kind;
        string amount = shown.ToString(CultureInfo.InvariantCulture) + (kind >= 2 ? "x" : "");
        Label.Show(textTitleItem, table.FontA(language), amount + " " + table.otherNameItemBonus[index][language]);
        Label.Show(textNoteItem, table.FontB(language), table.otherInfoItemBonus[index][language]);
        textTitleItem?.SceneObject.SetActive(true);
        textNoteItem?.SceneObject.SetActive(true);
    }

    private void ShowCounters()
    {
        ShowNumber(textKey, modules.totalKey);
        ShowNumber(textCoin, modules.totalCoin);
        ShowNumber(textBox, modules.totalMysteryBox);
    }

    private static void ShowNumber(UIText? label, int value)
    {
        if (label == null)
        {
            return;
        }
        Span<char> digits = stackalloc char[11];
        value.TryFormat(digits, out int written, default, CultureInfo.InvariantCulture);
        label.SetText(digits[..written]);
    }

    private void DestroyBox()
    {
        if (mysteryBoxUse is { IsDestroyed: false } box)
        {
            SceneObject.Scene!.Destroy(box);
        }
        mysteryBoxUse = null;
    }

    private void GoBack()
    {
        switch (modules.nextPageOpenBox)
        {
            case NextResults:
                Show(modules.containAchievement);
                break;
            case NextShop:
                Show(modules.containShopItem);
                break;
            default:
                // Home (the pause box's way out of a run), and any other name: the menu, never an empty screen.
                container?.SetActive(false);
                modules.mainPage?.ResetGame(false);
                return;
        }
        container?.SetActive(false);
    }

    private static void Show(SceneObject? page)
    {
        if (page == null)
        {
            return;
        }
        page.SetActive(true);
        page.Find(CameraView.MainCameraName)?.GetComponent<IPageStart>()?.CallStart();
    }

    // The box floats ahead of wherever the camera stands after the run, facing it.
    private void PlaceStage()
    {
        if (stage == null || (modules.mainPage?.SceneObject ?? SceneObject.Scene?.Find(CameraView.MainCameraName)) is not { } camera)
        {
            return;
        }
        Transform view = camera.Transform;
        stage.Transform.Position = view.Position + (view.Forward * StageDistance);
        stage.Transform.Rotation = view.Rotation;
    }
}
