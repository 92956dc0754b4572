/*
 * Checks what survives a switch of the active scene and how scenes are loaded by name. Each test
 * builds a TestGame, changes scene through its loop and reads the result from the journal or from
 * the scene's objects.
 */
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests;

public sealed class SceneSwitchTests
{
    [Fact]
    public void A_kept_root_moves_into_the_next_scene_with_its_subtree_calls_and_pending_start()
    {
        var game = new TestGame();
        SceneObject pool = game.Scene.CreateObject("Pool");
        pool.KeepOnSceneLoad = true;
        Probe holder = pool.AddComponent<Probe>();
        SceneObject item = game.Scene.CreateObject("Item", pool);
        // Scheduled before the switch but due after it, so the entry can only appear if the
        // pending call travels with the kept root.
        holder.Invoke("later", () => Journal.Write("kept call"), 1f);
        Probe discarded = game.Add<Probe>("Discarded");
        // A flag below the top level does not save a child from its root's fate.
        SceneObject flaggedChild = game.Scene.CreateObject("FlaggedChild", discarded.SceneObject);
        flaggedChild.KeepOnSceneLoad = true;
        game.Run();

        // Added just before the switch: its Start is still pending when the scene changes.
        Probe late = game.Scene.CreateObject("Late", pool).AddComponent<Probe>();
        var next = new Scene("Next");
        next.CreateObject("New");
        // Drops the entries from setup and the first frame, so the next assertion sees only what
        // the switch itself causes.
        Journal.Take();
        game.Loop.LoadScene(next);

        Assert.Equal(["Discarded.OnDisable", "Discarded.OnDestroy"], Journal.Take());
        Assert.Same(next, pool.Scene);
        Assert.Same(next, item.Scene);
        // The next scene's own root comes first; the kept root is appended after it.
        Assert.Equal(["New", "Pool"], next.RootObjects.Select(o => o.Name));
        Assert.Same(item, next.Find("Item"));
        Assert.True(flaggedChild.IsDestroyed);
        Assert.True(holder.IsActiveAndEnabled);

        // 70 frames of 1/60 s are about 1.17 s, enough to pass the 1 s delay of the kept call.
        game.Run(70);
        string[] after = Journal.TakeIgnoringFixedSteps();
        Assert.Contains("kept call", after);
        Assert.Contains("Late.Start", after);
        Assert.Contains("Pool.Update", after);
        Assert.DoesNotContain("Pool.Awake", after);
        Assert.DoesNotContain("Pool.Start", after);
    }

    [Fact]
    public void Scenes_load_by_registered_name_and_an_unknown_name_is_refused()
    {
        var game = new TestGame();
        int built = 0;
        game.Loop.Scenes.Register("Main", () => { built++; return new Scene("Main"); });

        game.Loop.LoadScene("Main");
        Assert.Equal(("Main", 1), (game.Loop.ActiveScene!.Name, built));
        // Each load gets a fresh scene, so a scene left once can be entered again.
        game.Loop.LoadScene("Main");
        Assert.Equal(2, built);
        Assert.Throws<KeyNotFoundException>(() => game.Loop.LoadScene("Missing"));
    }
}
