using Microsoft.Extensions.Logging;
using Zelvanor.Game;
using Zelvanor.Game.State;

namespace Zelvanor.Desktop;

/// <summary>
/// The window's side of the start-up timeline: after each presented frame it marks the first frame drawn and the
/// game's own milestones, and keeps the longest time between two presented frames until the menu has taken its
/// first tap, which it then logs. The debug log names each frame of the start that took over
/// <see cref="LongFrameSeconds"/>.
/// </summary>
internal sealed class StartupWatch(StartupTimeline timeline)
{
    private const double LongFrameSeconds = 0.05;

    private readonly StartupMilestones milestones = new();
    // Made once: a method group passed each frame would be a new delegate each frame until the first tap.
    private readonly Action<string> mark = timeline.Mark;
    private double lastFrame = -1.0;
    private double longest;
    private int frames;

    public void AfterFrame(ZelvanorGame game)
    {
        if (milestones.Done)
        {
            return;
        }
        double now = timeline.Now;
        frames++;
        if (lastFrame < 0.0)
        {
            timeline.Mark(StartupTimeline.FirstFrame);
        }
        else
        {
            double took = now - lastFrame;
            longest = Math.Max(longest, took);
            if (took > LongFrameSeconds)
            {
                timeline.Log?.LogDebug("start-up: frame {Frame} ({Scene}) took {Milliseconds:F1} ms", frames, game.Loop.ActiveScene?.Name, took * 1000.0);
            }
        }
        lastFrame = now;
        milestones.AfterFrame(game, mark);
        if (milestones.Done)
        {
            timeline.Log?.LogInformation("start-up: longest frame {Milliseconds:F1} ms over {Frames} frames", longest * 1000.0, frames);
        }
    }
}
