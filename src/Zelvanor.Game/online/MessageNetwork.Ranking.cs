using System.Collections;
using Zelvanor.Engine.UI;

namespace Zelvanor.Game.Online;

/// <summary>
/// The network box. This part is its ranking tab: the score is posted, then the multiplayer ranking is fetched
/// into <see cref="rowsMultiPlayer"/>, from which the box builds its list panel (row name, score, rank = line + 1,
/// odd lines tinted), with each row's picture downloaded into <see cref="listAvatarMultiPlayer"/>.
/// </summary>
public sealed partial class MessageNetwork : GameBehaviour
{
    /// <summary>Rows asked of the multiplayer ranking.</summary>
    public const string RankingLimit = "30";

    public const float PostCheckSeconds = 1f;

    /// <summary>Whether this box's last score post succeeded.</summary>
    public bool statusPost;

    /// <summary>One slot per row of the ranking shown, in row order; a row's picture once it arrived, else null.</summary>
    public List<UISprite?> listAvatarMultiPlayer = [];

    /// <summary>The rows of the ranking shown. Names and picture addresses are other players' text: show them with <see cref="OutsideText.ShowOn"/>.</summary>
    public List<RankingRow> rowsMultiPlayer = [];

    /// <summary>True from opening the ranking tab until a ranking is shown: the tab's loading text stays up meanwhile.</summary>
    public bool loadingRanking;

    /// <summary>Makes the rows' pictures; without one the rows keep their default picture.</summary>
    public IPictureDecoder? pictureDecoder;

    private Action? postDataMultiplayer;

    protected override void Awake() => postDataMultiplayer = PostDataMultiplayer;

    /// <summary>The ranking tab opened: posts the score, then fetches the ranking once the post has succeeded.</summary>
    public void StartLoadRanking()
    {
        // Opening the tab again replaces the pending check rather than adding a second one beside it.
        CancelInvoke(nameof(PostDataMultiplayer));
        statusPost = false;
        loadingRanking = true;
        StartTask(PostScore());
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
        if (!RankingAnswer.HasList(request.Answer) || !RankingAnswer.TryParse(request.Answer, integerScores: false, rows))
        {
            yield break;
        }
        rowsMultiPlayer = rows;
        listAvatarMultiPlayer = new List<UISprite?>(rows.Count);
        bool loadPictures = modules.containAchievement is { ActiveInHierarchy: true };
        for (int slot = 0; slot < rows.Count; slot++)
        {
            listAvatarMultiPlayer.Add(null);
            if (loadPictures)
            {
                StartTask(LoadImageMultiplayer(rows[slot].Avatar.Value, slot, avatar: null));
            }
        }
        loadingRanking = false;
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
        return AvatarDownload.Fetch(modules.platform.Http, pictureDecoder, url, sprite =>
        {
            if (index >= 0 && index < avatars.Count)
            {
                avatars[index] = sprite;
            }
            if (avatar is not null)
            {
                avatar.sprite = sprite;
            }
        });
    }
}
