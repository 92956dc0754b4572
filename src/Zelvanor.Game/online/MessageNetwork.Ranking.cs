using System.Collections;
using System.Globalization;
using System.Numerics;
using Zelvanor.Engine;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Online;

/// <summary>
/// The network box. This part is its ranking tab: the score is posted, then the multiplayer ranking is fetched
/// and shown as a fresh list panel made from <see cref="listTempMultiPlayer"/>: one row per line of the answer
/// with the player's picture, name, score and rank (line + 1), odd lines tinted <see cref="colorListLine"/>.
/// Until a ranking arrives the tab shows its loading text.
/// </summary>
public sealed partial class MessageNetwork : GameBehaviour
{
    /// <summary>Rows asked of the multiplayer ranking.</summary>
    public const string RankingLimit = "30";

    public const float PostCheckSeconds = 1f;

    /// <summary>Names of the list template's parts: its content, and the row template inside it with its children.</summary>
    public const string ContentName = "Content", ItemName = "Item", AvatarName = "Avatar", NameName = "Name", ScoreName = "Score", IndexName = "Index";

    /// <summary>Whether this box's last score post succeeded.</summary>
    public bool statusPost;

    /// <summary>One slot per row of the ranking shown, in row order; a row's picture once it arrived, else null.</summary>
    public List<UISprite?> listAvatarMultiPlayer = [];

    /// <summary>The template of the list panel: a scroll list whose <see cref="ContentName"/> holds the first row, <see cref="ItemName"/>.</summary>
    public SceneObject? listTempMultiPlayer;

    /// <summary>The list panel shown, made from the template each time a ranking arrives.</summary>
    public SceneObject? panelTopMultiPlayer;

    /// <summary>Where the list panel sits in the ranking content.</summary>
    public Vector2 pointListMultiPlayer;

    /// <summary>The ranking's content, which holds the list panel.</summary>
    public SceneObject? contentFullB;

    /// <summary>The ranking's loading text, shown until a ranking is shown.</summary>
    public UIText? loadingTextB;

    /// <summary>The tint of odd lines.</summary>
    public UIColor colorListLine = new(235, 235, 235);

    private Action? postDataMultiplayer;

    protected override void Awake() => postDataMultiplayer = PostDataMultiplayer;

    /// <summary>The ranking tab opened: posts the score, then fetches the ranking once the post has succeeded.</summary>
    public void StartLoadRanking()
    {
        // Opening the tab again replaces the pending check rather than adding a second one beside it.
        CancelInvoke(nameof(PostDataMultiplayer));
        statusPost = false;
        ScorePost.StartBeyondPage(modules, this, PostScore());
        PostDataMultiplayer();
    }

    /// <summary>Starts the ranking fetch once the post has succeeded; until then looks again every second.</summary>
    public void PostDataMultiplayer()
    {
        if (statusPost)
        {
            StartTask(GetDataMultiplayer());
            return;
        }
        Invoke(nameof(PostDataMultiplayer), postDataMultiplayer!, PostCheckSeconds);
    }

    public IEnumerator PostScore() => ScorePost.PostScore(modules, posted => statusPost = posted);

    /// <summary>
    /// Fetches the multiplayer ranking. "null", an empty answer or a malformed line leave the ranking shown
    /// before (and the loading text) as they were.
    /// </summary>
    public IEnumerator GetDataMultiplayer()
    {
        var request = new ServerRequest(modules.platform.Http, modules.linkGetDataMultiplayer,
        [
            new("table", modules.settings.GameTableName),
            new("limit", RankingLimit),
        ]);
        yield return request.Run(modules.requestTime, modules.maxTime);
        var rows = new List<RankingRow>();
        if (RankingAnswer.HasList(request.Answer) && RankingAnswer.TryParse(request.Answer, integerScores: false, rows))
        {
            ShowRanking(rows);
        }
    }

    /// <summary>Replaces the list panel with one holding <paramref name="rows"/>, hides the loading text and shows the ranking.</summary>
    public void ShowRanking(IReadOnlyList<RankingRow> rows)
    {
        ArgumentNullException.ThrowIfNull(rows);
        listAvatarMultiPlayer = new List<UISprite?>(rows.Count);
        Scene scene = SceneObject.Scene!;
        if (panelTopMultiPlayer is { IsDestroyed: false })
        {
            scene.Destroy(panelTopMultiPlayer);
        }
        panelTopMultiPlayer = null;
        if (listTempMultiPlayer == null || contentFullB == null)
        {
            return;
        }
        SceneObject panel = scene.Instantiate(listTempMultiPlayer, contentFullB);
        panel.SetActive(true);
        panel.GetComponent<UIRect>()!.AnchoredPosition = pointListMultiPlayer;
        panelTopMultiPlayer = panel;
        UIRect? content = panel.GetComponent<UIScrollView>()?.content;
        SceneObject? first = content?.SceneObject.Find(ItemName);
        if (content == null || first == null)
        {
            return;
        }
        bool loadPictures = modules.containAchievement is { ActiveInHierarchy: true };
        Language.AllLanguages table = modules.allLanguages;
        int language = modules.indexLanguage;
        for (int slot = 0; slot < rows.Count; slot++)
        {
            RankingRow row = rows[slot];
            SceneObject item = slot == 0 ? first : scene.Instantiate(first, content.SceneObject);
            item.SetActive(true);
            if (row.Line % 2 == 1 && item.GetComponent<UIImage>() is { } background)
            {
                background.color = colorListLine;
            }
            if (item.Find(NameName)?.GetComponent<UIText>() is { } name)
            {
                table.ShowOutside(name, row.Name, language);
            }
            listAvatarMultiPlayer.Add(null);
            UIImage? avatar = item.Find(AvatarName)?.GetComponent<UIImage>();
            if (loadPictures)
            {
                StartTask(LoadImageMultiplayer(row.Avatar.Value, slot, avatar));
            }
            if (item.Find(ScoreName)?.GetComponent<UIText>() is { } score)
            {
                table.ShowOutside(score, new OutsideText(row.ScoreText), language);
            }
            if (item.Find(IndexName)?.GetComponent<UIText>() is { } index)
            {
                index.font = table.FontA(language);
                index.text = (row.Line + 1).ToString(CultureInfo.InvariantCulture);
            }
        }
        loadingTextB?.SceneObject.SetActive(false);
        contentFullB.SetActive(true);
    }

    /// <summary>
    /// Downloads one row's picture into its slot of <see cref="listAvatarMultiPlayer"/> and onto the row's
    /// <paramref name="avatar"/> when it has one.
    /// </summary>
    /// <param name="index">The row's slot: its position among the rows, not its line in the answer (empty lines take no slot).</param>
    public IEnumerator LoadImageMultiplayer(string url, int index, UIImage? avatar)
    {
        // The ranking may be rebuilt while the picture travels; it belongs to the list of its own row.
        List<UISprite?> avatars = listAvatarMultiPlayer;
        return AvatarDownload.Fetch(modules.platform.Http, modules.platform.Pictures, url, modules.ScoreServerUri, sprite =>
        {
            if (index >= 0 && index < avatars.Count)
            {
                avatars[index] = sprite;
            }
            if (avatar is not null && !avatar.IsDestroyed)
            {
                avatar.sprite = sprite;
                avatar.color = UIColor.White;
            }
        });
    }
}
