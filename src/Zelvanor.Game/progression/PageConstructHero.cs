using System.Globalization;
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Language;
using Zelvanor.Game.Runner;
using Zelvanor.Game.State;

namespace Zelvanor.Game.Progression;

/// <summary>
/// The characters page: every runner and every hoverboard as a live model, a large preview of the one looked
/// at, and the action button that buys or picks it, or a video that lends a locked runner for one run. The
/// thumbnails are built one per physics step. It sits on the page's "MainCamera" child.
/// </summary>
public sealed class PageConstructHero : GameBehaviour, IPageStart
{
    /// <summary>How long an error stays on an action label before the label comes back.</summary>
    public const float ErrorSeconds = 1.0f;

    /// <summary>Reference units between two thumbnails, and the scale of a runner's model in its thumbnail.</summary>
    public const float ThumbSpacing = 200f;

    public const float SlideSeconds = 0.2f;

    public UIText? textKey, textCoin;
    public SceneObject? panelBuyHero, panelBuySkis;
    public UIText? textValueHero, textValueSkis;

    /// <summary>The descriptions under the action labels: the runner's and the hoverboard's line of the text table.</summary>
    public UIText? textInfoHero, textInfoSkis;

    public UIRect? contentHero, contentSkis;
    public SceneObject? itemTempHero, itemTempSkis;
    public Vector3 pointShowHero, pointShowSkis, pointShowThumHero, pointShowThumSkis;
    public float scaleShowHero = 100f, scaleShowSkis = 100f, scaleShowThumHero = ThumbSpacing, scaleShowThumSkis = 100f;
    public UIColor colorError = new(220, 40, 40);
    public float[] valueScrollHero = [], valueScrollSkis = [];

    /// <summary>One voice per runner, in the order of the catalogue, taken from the runners when the page opens; a runner without one says nothing.</summary>
    public List<SoundClip?> audioHero = [];

    public UIColor colorOriginButBuyHero, colorOriginButBuySkis;
    public string valueOriginButBuyHero = "10000", valueOriginButBuySkis = "10000";
    public SceneObject? heroChooseShow;
    public string codeHeroChoose = Modules.FirstHeroCode, codeSkisChoose = Modules.FirstHeroCode;
    public SceneObject? btTry;
    public List<SceneObject> listCharacter = [];

    /// <summary>The hoverboard thumbnails, in catalogue order.</summary>
    public List<SceneObject> listSkis = [];

    public string selectedCode = "";
    public SceneObject? selectedCharacter;
    public int indexChooseHero, indexChooseSkis;
    public bool mesLoadListHero, mesLoadListSkis;
    public int runLoadListHero, runLoadListSkis;
    public bool showErrorHero, showErrorSkis;
    public UIText? textCharactersA, textCharactersB, textHoverboardA, textHoverboardB;

    /// <summary>The marks of the previous and next arrows, and the two ways they can point.</summary>
    public UIImage? markPrev, markNext;
    public UISprite? spriteArrowLeft, spriteArrowRight;

    private Modules Record => modules;

    public void CallStart()
    {
        Modules record = Record;
        AllLanguages table = record.allLanguages;
        int language = record.indexLanguage;
        UIFont? font = table.FontA(language);
        Label.Show(textCharactersA, font, table.heroCharacters[language]);
        Label.Show(textCharactersB, font, table.heroCharacters[language]);
        Label.Show(textHoverboardA, font, table.heroHoverboard[language]);
        Label.Show(textHoverboardB, font, table.heroHoverboard[language]);
        textValueHero?.font = font;
        textValueSkis?.font = font;
        textInfoHero?.font = table.FontB(language);
        textInfoSkis?.font = table.FontB(language);
        textCoin?.font = font;
        textKey?.font = font;
        // An error still showing when the page was left must not become the label's normal colour.
        EndErrors();
        colorOriginButBuyHero = textValueHero?.color ?? UIColor.White;
        colorOriginButBuySkis = textValueSkis?.color ?? UIColor.White;
        ShowWallet();
        // A right-to-left language lays the list out from the right: the previous runner is on the right.
        bool fromRight = record.allLanguages.RightToLeft(language);
        markPrev?.sprite = fromRight ? spriteArrowRight : spriteArrowLeft;
        markNext?.sprite = fromRight ? spriteArrowLeft : spriteArrowRight;
        codeHeroChoose = record.codeHeroUse;
        codeSkisChoose = record.codeSkisUse;
        audioHero.Clear();
        foreach (SceneObject template in record.listHeroUse)
        {
            audioHero.Add(template.GetComponent<HeroController>()?.audioHero);
        }
        ButtonBuyHeroClick(false);
    }

    /// <summary>The characters tab: its list rebuilt and the previewed runner shown.</summary>
    public void ButtonBuyHeroClick(bool playAudio)
    {
        ButtonSound(playAudio);
        panelBuyHero?.SetActive(true);
        panelBuySkis?.SetActive(false);
        ClearThumbnails(contentHero, listCharacter);
        selectedCode = "";
        selectedCharacter = null;
        runLoadListHero = 0;
        mesLoadListHero = true;
        mesLoadListSkis = false;
        LoadHeroChoose();
    }

    /// <summary>The hoverboards tab: its list rebuilt and the previewed runner shown on the previewed board.</summary>
    public void ButtonBuySkisClick(bool playAudio)
    {
        ButtonSound(playAudio);
        panelBuyHero?.SetActive(false);
        panelBuySkis?.SetActive(true);
        ClearThumbnails(contentSkis, listSkis);
        runLoadListSkis = 0;
        mesLoadListSkis = true;
        mesLoadListHero = false;
        LoadSkisChoose();
    }

    protected override void FixedUpdate()
    {
        Modules record = Record;
        if (mesLoadListHero)
        {
            if (runLoadListHero < record.listHeroUse.Count)
            {
                BuildHeroThumbnail(runLoadListHero++);
            }
            else
            {
                mesLoadListHero = false;
            }
        }
        if (mesLoadListSkis)
        {
            if (runLoadListSkis < record.listSkisUse.Count)
            {
                BuildSkisThumbnail(runLoadListSkis++);
            }
            if (runLoadListSkis >= record.listSkisUse.Count)
            {
                mesLoadListSkis = false;
                if (contentSkis != null && indexChooseSkis < valueScrollSkis.Length)
                {
                    contentSkis.AnchoredPosition = new Vector2(valueScrollSkis[indexChooseSkis], contentSkis.AnchoredPosition.Y);
                }
            }
        }
    }

    protected override void Update()
    {
        if (Game.Events.Input.BackPressed && SceneObject.ActiveInHierarchy)
        {
            ButtonGoHomeClick();
        }
    }

    // ---- thumbnails --------------------------------------------------------------------------------------------

    private void BuildHeroThumbnail(int i)
    {
        Modules record = Record;
        if (itemTempHero == null || contentHero == null || SceneObject.Scene is not Scene scene)
        {
            return;
        }
        SceneObject template = record.listHeroUse[i];
        HeroController hero = template.GetComponent<HeroController>()!;
        SceneObject item = scene.Instantiate(itemTempHero, contentHero.SceneObject);
        item.SetActive(true);
        item.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(i * ThumbSpacing, 0f);
        ChangeImageClick click = item.GetComponent<ChangeImageClick>()!;
        click.codeObject = hero.idHero;
        SceneObject model = MenuCopy(scene, template, item);
        model.Transform.LocalPosition = pointShowThumHero + new Vector3(0f, 0f, -ThumbSpacing / 2f);
        model.Transform.LocalScale = new Vector3(scaleShowThumHero);
        model.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        click.model = model;
        listCharacter.Add(item);
        bool chosen = hero.idHero == codeHeroChoose;
        click.SetLit(chosen);
        if (chosen)
        {
            selectedCode = hero.idHero;
            selectedCharacter = item;
            indexChooseHero = i;
            SlideTo(i, at: true);
        }
    }

    private void BuildSkisThumbnail(int i)
    {
        Modules record = Record;
        if (itemTempSkis == null || contentSkis == null || SceneObject.Scene is not Scene scene)
        {
            return;
        }
        SceneObject template = record.listSkisUse[i];
        SkisController skis = template.GetComponent<SkisController>()!;
        SceneObject item = scene.Instantiate(itemTempSkis, contentSkis.SceneObject);
        item.SetActive(true);
        item.GetComponent<UIRect>()!.AnchoredPosition = new Vector2(i * ThumbSpacing, 0f);
        ChangeImageClick click = item.GetComponent<ChangeImageClick>()!;
        click.codeObject = skis.idSkis;
        if (item.ChildCount > 0 && item.GetChild(0).GetComponent<UIImage>() is { } badge)
        {
            // A board on sale shows its badge; the others keep the place, see-through.
            badge.sprite = skis.iconSale;
            badge.color = skis.iconSale != null ? UIColor.White : UIColor.Clear;
        }
        Vector3 angles = ThumbSkisAngles;
        SceneObject model = scene.Instantiate(template, item);
        model.AddComponent<UIModel>();
        model.Transform.LocalPosition = pointShowThumSkis;
        model.Transform.LocalScale = new Vector3(scaleShowThumSkis);
        model.Transform.LocalEulerAngles = angles;
        RotateZModels rotate = model.AddComponent<RotateZModels>();
        rotate.originAngle = angles;
        click.model = model;
        listSkis.Add(item);
        bool chosen = skis.idSkis == codeSkisChoose;
        click.SetLit(chosen);
        rotate.startStatus = chosen;
        if (chosen)
        {
            indexChooseSkis = i;
        }
    }

    /// <summary>
    /// How a board lies in its thumbnail: its top towards the player, tipped back a little, its nose up and to the
    /// right. Our boards lie along z with their top up, so the angles differ from those of a board modelled on
    /// its side.
    /// </summary>
    public static readonly Vector3 ThumbSkisAngles = Transform.ToEulerDegrees(
        Quaternion.Concatenate(Quaternion.CreateFromAxisAngle(Vector3.UnitX, -70f * MathF.PI / 180f), Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -40f * MathF.PI / 180f)));

    private void ClearThumbnails(UIRect? content, List<SceneObject> list)
    {
        if (content != null && SceneObject.Scene is Scene scene)
        {
            for (int i = content.SceneObject.ChildCount - 1; i >= 0; i--)
            {
                scene.Destroy(content.SceneObject.GetChild(i));
            }
        }
        list.Clear();
    }

    private static readonly List<Engine.Physics.Collider> Colliders = [];

    // A runner's copy for this page: in its menu pose, without a body or a collider, idling.
    internal static SceneObject MenuCopy(Scene scene, SceneObject template, SceneObject parent)
    {
        SceneObject copy = scene.Instantiate(template, parent);
        copy.AddComponent<UIModel>();
        HeroController hero = copy.GetComponent<HeroController>()!;
        hero.SetupShowMenu(2);
        copy.GetComponentsInChildren(Colliders, includeInactive: true);
        foreach (Engine.Physics.Collider collider in Colliders)
        {
            scene.Destroy(collider);
        }
        Colliders.Clear();
        hero.CallAniMenu(hero.aniIdleMenu, 1f, true);
        return copy;
    }

    // ---- previews ----------------------------------------------------------------------------------------------

    /// <summary>The large preview of the runner <see cref="codeHeroChoose"/> and its action label.</summary>
    public void LoadHeroChoose()
    {
        Modules record = Record;
        DestroyPreview();
        SceneObject? template = HeroTemplate(codeHeroChoose, out int index);
        SceneObject? page = record.containHeroConstruct;
        btTry?.SetActive(false);
        if (template == null || page == null || SceneObject.Scene is not Scene scene)
        {
            return;
        }
        HeroController hero = template.GetComponent<HeroController>()!;
        heroChooseShow = MenuCopy(scene, template, page);
        Place(heroChooseShow, pointShowHero, scaleShowHero, new Vector3(0f, 180f, 0f));
        record.SetLayer(heroChooseShow, "QRV-Hero", true);
        bool owned = record.listHeroUnlock.Contains(codeHeroChoose);
        ShowAction(textValueHero, ActionText(record, owned, codeHeroChoose == record.codeHeroUse, hero.costHero), colorOriginButBuyHero);
        valueOriginButBuyHero = textValueHero?.text ?? "";
        btTry?.SetActive(!owned);
        ShowInfo(textInfoHero, record.allLanguages.heroInfoHero, hero.noteHero);
        if (index < audioHero.Count && audioHero[index] is { } voice)
        {
            record.PlayAudioClipFree(voice, false);
        }
    }

    /// <summary>The previewed runner riding the hoverboard <see cref="codeSkisChoose"/>, and its action label.</summary>
    public void LoadSkisChoose()
    {
        Modules record = Record;
        if (heroChooseShow == null || heroChooseShow.IsDestroyed)
        {
            LoadHeroChoose();
        }
        btTry?.SetActive(false);
        SceneObject? template = SkisTemplate(codeSkisChoose);
        if (heroChooseShow == null || template == null)
        {
            return;
        }
        HeroController hero = heroChooseShow.GetComponent<HeroController>()!;
        Place(heroChooseShow, pointShowSkis, scaleShowSkis, RiderAngles);
        ItemModelUse.RemoveModelUseItem(heroChooseShow, PowerUpModels.SkisName);
        ItemModelUse.SetModelUseItem(heroChooseShow, hero.codeBody, template, PowerUpModels.SkisName, autoScale: true);
        record.SetLayer(heroChooseShow, "QRV-Hero", true);
        hero.CallAniMenu(hero.aniRunSkis, 1f, true);
        foreach (SceneObject part in hero.listObjectHide)
        {
            part.SetActive(false);
        }
        SkisController skis = template.GetComponent<SkisController>()!;
        bool owned = record.listSkisUnlock.Contains(codeSkisChoose);
        ShowAction(textValueSkis, ActionText(record, owned, codeSkisChoose == record.codeSkisUse, skis.costSkis), colorOriginButBuySkis);
        valueOriginButBuySkis = textValueSkis?.text ?? "";
        ShowInfo(textInfoSkis, record.allLanguages.heroInfoHoverboard, skis.noteSkis);
    }

    /// <summary>
    /// How the rider of the board tab stands: tipped towards the player and turned a third of the way round, so
    /// that the board under its feet shows its length and its top (from straight ahead it shows only its nose).
    /// </summary>
    public static readonly Vector3 RiderAngles = new(20f, 140f, 0f);

    // What the action label says: the price of what is not owned (a runner on trial included), else whether it is
    // the one in use.
    private static string ActionText(Modules record, bool owned, bool inUse, float cost)
    {
        int language = record.indexLanguage;
        if (!owned)
        {
            return Price(cost).ToString(CultureInfo.InvariantCulture);
        }
        return inUse ? record.allLanguages.heroSelected[language] : record.allLanguages.heroUnlocked[language];
    }

    private static int Price(float cost) => (int)MathF.Round(cost);

    private static void Place(SceneObject model, Vector3 point, float scale, Vector3 angles)
    {
        model.Transform.LocalPosition = point;
        model.Transform.LocalScale = new Vector3(scale);
        model.Transform.LocalEulerAngles = angles;
    }

    private void DestroyPreview()
    {
        if (heroChooseShow is { IsDestroyed: false } old)
        {
            old.Scene?.Destroy(old);
        }
        heroChooseShow = null;
    }

    private void ShowInfo(UIText? label, IReadOnlyList<IReadOnlyList<string>> lines, int note)
    {
        if (label == null)
        {
            return;
        }
        label.text = note >= 0 && note < lines.Count ? lines[note][Record.indexLanguage] : "";
    }

    private static void ShowAction(UIText? label, string text, UIColor color)
    {
        if (label != null)
        {
            label.text = text;
            label.color = color;
        }
    }

    // ---- choosing ----------------------------------------------------------------------------------------------

    /// <summary>Previews the runner <paramref name="code"/> (a thumbnail's press).</summary>
    public void ButtonHeroClick(string code)
    {
        ButtonSound(true);
        codeHeroChoose = code;
        Highlight(code);
        LoadHeroChoose();
    }

    /// <summary>Previews the hoverboard <paramref name="code"/> (a thumbnail's press).</summary>
    public void ButtonSkisClick(string code)
    {
        ButtonSound(true);
        codeSkisChoose = code;
        for (int i = 0; i < listSkis.Count; i++)
        {
            ChangeImageClick click = listSkis[i].GetComponent<ChangeImageClick>()!;
            bool chosen = click.codeObject == code;
            click.SetLit(chosen);
            if (click.model?.GetComponent<RotateZModels>() is { } rotate)
            {
                if (chosen)
                {
                    rotate.StartRotate();
                    indexChooseSkis = i;
                }
                else
                {
                    rotate.StopRotate();
                }
            }
        }
        LoadSkisChoose();
    }

    public void OnPrevChar() => PreviewNeighbour(-1);

    public void OnNextChar() => PreviewNeighbour(1);

    private void PreviewNeighbour(int step)
    {
        int index = selectedCharacter != null ? listCharacter.IndexOf(selectedCharacter) : -1;
        int next = index + step;
        if (index < 0 || next < 0 || next >= listCharacter.Count)
        {
            return;
        }
        ButtonHeroClick(listCharacter[next].GetComponent<ChangeImageClick>()!.codeObject);
    }

    // The new thumbnail is lit and comes to the middle of the list; every other one is dimmed.
    private void Highlight(string code)
    {
        for (int i = 0; i < listCharacter.Count; i++)
        {
            ChangeImageClick click = listCharacter[i].GetComponent<ChangeImageClick>()!;
            bool chosen = click.codeObject == code;
            click.SetLit(chosen);
            if (chosen && code != selectedCode)
            {
                selectedCode = code;
                selectedCharacter = listCharacter[i];
                indexChooseHero = i;
                SlideTo(i, at: false);
            }
        }
    }

    private void SlideTo(int index, bool at)
    {
        if (contentHero == null)
        {
            return;
        }
        float x = -index * ThumbSpacing;
        if (at)
        {
            contentHero.AnchoredPosition = new Vector2(x, contentHero.AnchoredPosition.Y);
        }
        else
        {
            Tween.MoveX(contentHero, x, SlideSeconds);
        }
    }

    // ---- buying ------------------------------------------------------------------------------------------------

    /// <summary>The runner's action button: buys the previewed runner, or makes an owned one the runner in use.</summary>
    public void ButtonCoinHeroClick()
    {
        if (showErrorHero)
        {
            return;
        }
        Modules record = Record;
        ButtonSound(true);
        SceneObject? template = HeroTemplate(codeHeroChoose, out _);
        if (template == null)
        {
            return;
        }
        if (!record.listHeroUnlock.Contains(codeHeroChoose))
        {
            // The price is the catalogue's, whatever the label shows.
            if (!Pay(record, template.GetComponent<HeroController>()!.costHero, hero: true))
            {
                return;
            }
            record.listHeroUnlock.Add(codeHeroChoose);
            record.SaveListHeroUnlock();
        }
        ShowAction(textValueHero, record.allLanguages.heroSelected[record.indexLanguage], colorOriginButBuyHero);
        valueOriginButBuyHero = textValueHero?.text ?? "";
        record.codeHeroUse = codeHeroChoose;
        record.SaveBodyHero();
        record.EndHeroTry();
        btTry?.SetActive(false);
        record.statusGame = StatusGame.over;
    }

    /// <summary>The hoverboard's action button: buys the previewed board, or makes an owned one the board in use.</summary>
    public void ButtonCoinSkisClick()
    {
        if (showErrorSkis)
        {
            return;
        }
        Modules record = Record;
        ButtonSound(true);
        SceneObject? template = SkisTemplate(codeSkisChoose);
        if (template == null)
        {
            return;
        }
        if (!record.listSkisUnlock.Contains(codeSkisChoose))
        {
            if (!Pay(record, template.GetComponent<SkisController>()!.costSkis, hero: false))
            {
                return;
            }
            record.listSkisUnlock.Add(codeSkisChoose);
            record.SaveListSkisUnlock();
        }
        ShowAction(textValueSkis, record.allLanguages.heroSelected[record.indexLanguage], colorOriginButBuySkis);
        valueOriginButBuySkis = textValueSkis?.text ?? "";
        record.codeSkisUse = codeSkisChoose;
        record.SaveSkisHero();
        record.statusGame = StatusGame.over;
    }

    // Pays the price, or shows on the tab's label for a second that the coins fall short (and pays nothing).
    private bool Pay(Modules record, float cost, bool hero)
    {
        int price = Price(cost);
        if (record.totalCoin < price)
        {
            if (hero)
            {
                showErrorHero = true;
                Invoke(EndErrorHeroCall, EndErrorHero, ErrorSeconds);
            }
            else
            {
                showErrorSkis = true;
                Invoke(EndErrorSkisCall, EndErrorSkis, ErrorSeconds);
            }
            ShowAction(hero ? textValueHero : textValueSkis, record.allLanguages.heroNotEnough[record.indexLanguage], colorError);
            return false;
        }
        record.totalCoin -= price;
        record.SaveCoin();
        ShowWallet();
        return true;
    }

    private const string EndErrorHeroCall = nameof(EndErrorHero);
    private const string EndErrorSkisCall = nameof(EndErrorSkis);

    private void EndErrorHero()
    {
        showErrorHero = false;
        ShowAction(textValueHero, valueOriginButBuyHero, colorOriginButBuyHero);
    }

    private void EndErrorSkis()
    {
        showErrorSkis = false;
        ShowAction(textValueSkis, valueOriginButBuySkis, colorOriginButBuySkis);
    }

    private void EndErrors()
    {
        if (showErrorHero)
        {
            CancelInvoke(EndErrorHeroCall);
            EndErrorHero();
        }
        if (showErrorSkis)
        {
            CancelInvoke(EndErrorSkisCall);
            EndErrorSkis();
        }
    }

    // ---- trying ------------------------------------------------------------------------------------------------

    /// <summary>Asks for a rewarded video that lends the previewed runner for the coming run.</summary>
    public void OnTryClick()
    {
        ButtonSound(true);
        Game.Platform.Adverts.ShowRewardedVideo(CallReward);
    }

    /// <summary>The video's end: watched through, the previewed runner runs the coming run, unsaved.</summary>
    public void CallReward(bool rewarded)
    {
        Modules record = Record;
        if (!rewarded || record.listHeroUnlock.Contains(codeHeroChoose))
        {
            return;
        }
        record.TryHero(codeHeroChoose);
        record.statusGame = StatusGame.over;
        btTry?.SetActive(false);
        if (SceneObject.ActiveInHierarchy)
        {
            // The tried runner is still not owned: the label keeps its price.
            LoadHeroChoose();
            btTry?.SetActive(false);
        }
    }

    // ---- leaving -----------------------------------------------------------------------------------------------

    public void ButtonPlayClick()
    {
        Modules record = Record;
        ButtonSound(true);
        record.autoTapPlay = true;
        Leave(record);
        if (record.statusGame == StatusGame.over)
        {
            record.mainPage?.ResetGame(false);
        }
        else
        {
            record.mainPage?.CheckTapNow();
        }
    }

    public void ButtonGoHomeClick()
    {
        Modules record = Record;
        ButtonSound(true);
        Leave(record);
        if (record.statusGame == StatusGame.over)
        {
            record.mainPage?.ResetGame(true);
        }
    }

    public void ButtonRankClick()
    {
        Modules record = Record;
        ButtonSound(true);
        if (record.containAchievement is not { } results)
        {
            return;
        }
        Leave(record);
        record.containMainGame?.SetActive(false);
        results.SetActive(true);
        results.Find(Engine.Rendering.CameraView.MainCameraName)?.GetComponent<IPageStart>()?.CallStart();
    }

    // The page's models go with it; the main page shows again.
    private void Leave(Modules record)
    {
        EndErrors();
        mesLoadListHero = mesLoadListSkis = false;
        ClearThumbnails(contentHero, listCharacter);
        ClearThumbnails(contentSkis, listSkis);
        DestroyPreview();
        record.containMainGame?.SetActive(true);
        record.containHeroConstruct?.SetActive(false);
    }

    // ---- helpers -----------------------------------------------------------------------------------------------

    private void ShowWallet()
    {
        Modules record = Record;
        textKey?.text = record.totalKey.ToString(CultureInfo.InvariantCulture);
        textCoin?.text = record.totalCoin.ToString(CultureInfo.InvariantCulture);
    }

    private void ButtonSound(bool playAudio)
    {
        if (playAudio)
        {
            Record.PlayAudioClipFree(Record.audioButton, false);
        }
    }

    private SceneObject? HeroTemplate(string code, out int index)
    {
        List<SceneObject> heroes = Record.listHeroUse;
        for (index = 0; index < heroes.Count; index++)
        {
            if (heroes[index].GetComponent<HeroController>() is { } hero && hero.idHero == code)
            {
                return heroes[index];
            }
        }
        index = -1;
        return null;
    }

    private SceneObject? SkisTemplate(string code)
    {
        foreach (SceneObject skis in Record.listSkisUse)
        {
            if (skis.GetComponent<SkisController>()?.idSkis == code)
            {
                return skis;
            }
        }
        return null;
    }
}
