using System.Numerics;
using BenchmarkDotNet.Attributes;
using Zelvanor.Engine;
using Zelvanor.Engine.Animation;
using Zelvanor.Engine.UI;

namespace Zelvanor.Bench;

/// <summary>
/// Cost of one 60 Hz frame of the loop with tweens running on UI elements and scene objects (half each), and of
/// starting a tween that replaces the running one of the same property (a pulse clicked again). Setup warms the
/// pool, so the allocated column shows the steady state, which must be 0 B in both.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class TweenFrameBench
{
    private const double Frame = 1.0 / 60.0;

    private GameLoop loop = null!;
    private UIRect[] rects = [];
    private Transform[] transforms = [];
    private Action done = null!;
    private int next;

    [Params(0, 10, 100)]
    public int Tweens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        loop = new GameLoop(random: new GameRandom(1));
        var scene = new Scene("Bench");
        loop.LoadScene(scene);
        SceneObject page = scene.CreateObject("Page");
        page.AddComponent<UIRect>();
        rects = new UIRect[Math.Max(1, Tweens / 2)];
        transforms = new Transform[Math.Max(1, Tweens / 2)];
        for (int i = 0; i < rects.Length; i++)
        {
            rects[i] = scene.CreateObject("Icon", page).AddComponent<UIRect>();
            transforms[i] = scene.CreateObject("Thumb").Transform;
        }
        done = Done;
        for (int i = 0; i < Tweens / 2; i++)
        {
            // Tweens far longer than the run (a run is some 10^8 frames of 1/60 s), so every frame writes every
            // property and none ends within the measurement.
            Tween.MoveX(rects[i], 400f, 1e12f, done, Ease.OutQuad);
            Tween.Scale(transforms[i], 200f, 1e12f, done, Ease.InOutQuad);
        }
        loop.RunFrames(120, Frame);
    }

    [Benchmark]
    public void RunFrame() => loop.RunFrame(Frame);

    [Benchmark]
    public TweenHandle StartReplacing()
    {
        next = (next + 1) % rects.Length;
        return Tween.Scale(rects[next], new Vector2(1.1f), 0.1f, done);
    }

    private void Done()
    {
    }
}
