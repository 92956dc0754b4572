using Zelvanor.Engine;
using Zelvanor.Engine.UI;
using Zelvanor.Game.Online;

namespace Zelvanor.Game.Track;

/// <summary>
/// The picture of the rival on the score-to-beat panel: its default look until the rival's own picture has
/// arrived, fetched under the rules of pictures other players give. A newer rival's picture replaces a fetch
/// still under way.
/// </summary>
public sealed class RivalPicture : GameBehaviour
{
    public UIImage? avatar;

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
        if (!SceneObject.ActiveInHierarchy || !AvatarDownload.IsFetchable(modules.platform.Pictures, url))
        {
            return;
        }
        UIImage shown = avatar;
        loading = StartTask(AvatarDownload.Fetch(modules.platform.Http, modules.platform.Pictures, url, modules.ScoreServerUri, sprite =>
        {
            shown.sprite = sprite;
        }));
    }
}
