using Raylib_cs;
using Zelvanor.Game.Platform;

namespace Zelvanor.Desktop;

/// <summary>
/// Keeps the window on the game's display policy: each frame it applies what changed since the last one. A frame
/// rate given on the command line (--fps) wins over the game's. Needs the window.
/// </summary>
internal sealed class WindowDisplay
{
    private readonly DisplayPolicy policy;
    private readonly int? frameRateOption;
    private int? appliedFrameRate;
    private bool? appliedVerticalSync;

    public WindowDisplay(DisplayPolicy policy, int? frameRateOption)
    {
        ArgumentNullException.ThrowIfNull(policy);
        this.policy = policy;
        this.frameRateOption = frameRateOption;
    }

    /// <summary>The frame rate the window aims for now.</summary>
    public int FrameRate => frameRateOption ?? policy.TargetFrameRate;

    public void Apply()
    {
        int frameRate = FrameRate;
        if (frameRate != appliedFrameRate)
        {
            Raylib.SetTargetFPS(frameRate);
            appliedFrameRate = frameRate;
        }
        bool verticalSync = policy.VerticalSync;
        if (verticalSync != appliedVerticalSync)
        {
            // The swap interval follows the flag while the window is open.
            if (verticalSync)
            {
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            }
            else
            {
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
            }
            appliedVerticalSync = verticalSync;
        }
        // Screen sleep needs nothing here: a desktop window never holds the screen awake, so the screen already
        // follows the system's setting. Keeping it awake would take the desktop session's idle inhibitor, which
        // the window cannot reach; nothing in the game asks for that.
    }
}
