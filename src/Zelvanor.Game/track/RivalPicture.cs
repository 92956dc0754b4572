using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;

namespace Zelvanor.Game.Track;

/// <summary>
/// The picture of the rival on the score-to-beat panel: its default look until the rival's own picture has
/// arrived, fetched under the rules of pictures other players give. A newer rival's picture replaces a fetch
/// still under way; a fetch asked for within <see cref="MinGapSeconds"/> of the last one is not made, so rivals
/// passed in a rush keep the default look.
/// </summary>
public sealed class RivalPicture : GameBehaviour
{
    public const float MinGapSeconds = 0.2f;

    public UIImage? avatar;

    /// <summary>Game time the last fetch started.</summary>
    public double oldTimeLoad = double.NegativeInfinity;

    private TaskHandle? loading;
    private UISprite? placeholder;
    private bool placeholderKept;

    public void Show(string url)
    {
        if (loading is { IsRunning: true })
        {
            StopTask(loading);
        }
        if (avatar == null)
        {
            return;
        }
        // The picture the scene gave the avatar stands for every rival without one of their own.
        if (!placeholderKept)
        {
            placeholder = avatar.sprite;
            placeholderKept = true;
        }
        avatar.sprite = placeholder;
        // A rival without a picture of their own (or a game that shows none) starts no task at all.
        if (!SceneObject.ActiveInHierarchy || !AvatarDownload.IsFetchable(modules.platform.Pictures, url)
            || Time.Time - oldTimeLoad < MinGapSeconds)
        {
            return;
        }
        oldTimeLoad = Time.Time;
        Fetch(avatar, url);
    }

    // Apart, so that the closure is made only for a fetch: the panel shows the placeholder at every run's start.
    private void Fetch(UIImage shown, string url) =>
        loading = StartTask(AvatarDownload.Fetch(modules.platform.Http, modules.platform.Pictures, url, modules.ScoreServerUri, sprite =>
        {
            shown.sprite = sprite;
        }));
}
