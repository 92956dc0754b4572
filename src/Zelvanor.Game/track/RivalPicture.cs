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

    /// <summary>The avatar's look while it shows no picture.</summary>
    public UIColor placeholder = new(200, 200, 220);

    private TaskHandle? loading;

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
        avatar.sprite = null;
        avatar.color = placeholder;
        if (!SceneObject.ActiveInHierarchy)
        {
            return;
        }
        UIImage shown = avatar;
        loading = StartTask(AvatarDownload.Fetch(modules.platform.Http, modules.platform.Pictures, url, modules.ScoreServerUri, sprite =>
        {
            shown.sprite = sprite;
            shown.color = UIColor.White;
        }));
    }
}
