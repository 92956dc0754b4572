using Zelvanor.Engine;
using Zelvanor.Game.Platform;

namespace Zelvanor.Game.State;

/// <summary>The start-up loader: counts the launch and reads all saved progress before anything else runs.</summary>
public sealed class LoadDataGame : GameBehaviour
{
    public const int MaxLaunchCount = 1000;

    /// <summary>The track's resource list object, published to the record once the progress is read.</summary>
    public SceneObject? listResources;

    protected override void Awake()
    {
        modules.platform.Display.ScreenSleep = ScreenSleepPolicy.FollowSystem;
        GameLoop.Time.TimeScale = 1f;
        var store = modules.platform.Store;
        modules.totalUseGame = store.GetInt(PreferenceKeys.SaveTotalUseGame, 0);
        if (modules.totalUseGame == 0)
        {
            // Both free-reward timers count from the very first launch.
            modules.SaveNewDateTime(PreferenceKeys.GetSkisPrefix);
            modules.SaveNewDateTime(PreferenceKeys.GetKeyPrefix);
        }
        modules.totalUseGame = Math.Min(modules.totalUseGame + 1, MaxLaunchCount);
        store.SetInt(PreferenceKeys.SaveTotalUseGame, modules.totalUseGame);
        store.Flush();
        modules.LoadDataSave();
        modules.listResources = listResources;
    }
}
