/*
 * Checks what Scene.Instantiate copies, shares and remaps. BuildTemplate makes a small tree
 * outside any scene, whose Holder component refers to things inside the tree, to an object outside
 * it and to a sound clip. The tests copy that tree, or a live object, and compare both sides:
 * inner references must point into the copy, outer ones stay as they were, and the copy goes
 * through its own wake and start.
 */
using System.Numerics;
using Zelvanor.Engine.Tests.Support;

namespace Zelvanor.Engine.Tests;

public sealed class InstantiateTests
{
    /// <summary>
    /// Not part of the copied tree, so template and copies are expected to share this one instance.
    /// </summary>
    private static readonly SoundClip Clip = new("Chime", 1f);

    [Fact]
    public void A_copy_gets_its_own_objects_components_lists_and_arrays_with_inner_references_remapped()
    {
        var game = new TestGame();
        SceneObject outside = game.Scene.CreateObject("Outside");
        (SceneObject template, Holder holder, Probe inner) = BuildTemplate(outside);

        SceneObject copy = game.Scene.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        SceneObject copiedChild = copy.Find("Child")!;
        Probe copiedInner = copiedChild.Find("Inner")!.GetComponent<Probe>()!;

        Assert.Equal("Carriage(Clone)", copy.Name);
        Assert.NotSame(holder, copied);
        Assert.NotSame(inner, copiedInner);
        Assert.NotSame(template.Find("Child"), copiedChild);
        Assert.Same(copiedChild, copied.child);
        Assert.Same(copiedChild.Transform, copied.childTransform);
        Assert.Same(copiedInner, copied.innerProbe);
        Assert.Same(copy, copied.self);
        // Remapping is decided element by element: the child becomes the copy's child, while the
        // outside object stays in the same list unchanged.
        Assert.Equal([copiedChild, outside], copied.objects);
        Assert.Equal([copiedInner], copied.probes);
        Assert.Same(outside, copied.outside);
        Assert.Same(Clip, copied.clip);
        Assert.Equal(7, copied.number);
        Assert.Equal("seven", copied.text);
        Assert.Equal(new Vector3(1, 2, 3), copiedChild.Transform.LocalPosition);
        Assert.Equal(RenderLayers.Barrier, copiedChild.Layer);

        // Collections are the copy's own: changing them leaves the template alone.
        copied.numbers.Add(99);
        copied.objects.Clear();
        copied.probes[0] = null!;
        Assert.Equal([1, 2], holder.numbers);
        Assert.Equal([template.Find("Child")!, outside], holder.objects);
        Assert.Same(inner, holder.probes[0]);

        // A cached delegate calls the copy, not the template.
        copied.cachedTick();
        // The delegate was never assigned by the test. It must be bound to the copy, or the
        // template's counter would rise instead.
        Assert.Equal(1, copied.ticks);
        Assert.Equal(0, holder.ticks);
    }

    [Fact]
    public void A_scene_less_template_never_wakes_and_its_copies_wake_with_remapped_references()
    {
        var game = new TestGame();
        (SceneObject template, Holder holder, _) = BuildTemplate(game.Scene.CreateObject("Outside"));
        game.Run(3);
        Assert.Empty(Journal.Take());
        // Holder writes nothing to the Journal, so its own flag has to show that it did not wake.
        Assert.False(holder.awoken);

        SceneObject parent = game.Scene.CreateObject("Parent");
        SceneObject copy = game.Scene.Instantiate(template, parent);
        var copied = copy.GetComponent<Holder>()!;
        Assert.Same(parent, copy.Parent);
        Assert.True(copied.awoken);
        // Shows that references are remapped before Awake runs; a later look at the child field
        // could not tell the order.
        Assert.Same(copy.Find("Child"), copied.childSeenInAwake);
        Assert.Equal(["Inner.Awake", "Inner.OnEnable"], Journal.Take());
        game.Run();
        Assert.Equal(["Inner.Start", "Inner.Update", "Inner.LateUpdate"], Journal.TakeIgnoringFixedSteps());
    }

    [Fact]
    public void An_inactive_template_gives_inactive_copies_that_wake_when_shown()
    {
        var game = new TestGame();
        (SceneObject template, _, _) = BuildTemplate(game.Scene.CreateObject("Outside"));
        template.SetActive(false);

        SceneObject copy = game.Scene.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        // The child's own flag was never turned off; it is inactive through its parent.
        Assert.False(copy.Find("Child")!.ActiveInHierarchy);
        game.Run();
        Assert.Empty(Journal.Take());

        copy.SetActive(true);
        // Awake is put off until the copy is first activated, and then runs within SetActive,
        // before another frame.
        Assert.True(copy.GetComponent<Holder>()!.awoken);
        Assert.Equal(["Inner.Awake", "Inner.OnEnable"], Journal.Take());
    }

    [Fact]
    public void Copies_of_a_live_object_start_fresh_and_leave_the_original_running()
    {
        var game = new TestGame();
        Probe original = game.Add<Probe>("Live");
        original.Invoke("ping", () => Journal.Write("ping"), 0.1f);
        // One frame lets the original wake and start while its call, due at 0.1 s, is still
        // pending. The copy must inherit neither the pending call nor the started state.
        game.Run();
        Journal.Take();

        SceneObject copy = game.Scene.Instantiate(original.SceneObject);
        Probe copied = copy.GetComponent<Probe>()!;
        Assert.False(copied.IsInvoking());
        Assert.True(original.IsInvoking("ping"));
        game.Run();
        // The copy's own Start shows that it does not count as started already, although its
        // source was.
        Assert.Contains("Live(Clone).Start", Journal.Take());
        game.Scene.Destroy(copy);
        Assert.False(original.IsDestroyed);
    }

    /// <summary>
    /// Builds Carriage &gt; Child &gt; Inner, with a Holder on the root and a Probe on the
    /// innermost object, so that remapping has to work across several levels. The outside object is
    /// passed in and is not made part of the tree.
    /// </summary>
    private static (SceneObject Template, Holder Holder, Probe Inner) BuildTemplate(SceneObject outside)
    {
        var template = new SceneObject("Carriage");
        var child = new SceneObject("Child");
        child.SetParent(template, keepWorldPosition: false);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Layer = RenderLayers.Barrier;
        SceneObject innerObject = new("Inner");
        innerObject.SetParent(child, keepWorldPosition: false);
        Probe inner = innerObject.AddComponent<Probe>();
        Holder holder = template.AddComponent<Holder>();
        holder.child = child;
        holder.childTransform = child.Transform;
        holder.innerProbe = inner;
        holder.self = template;
        holder.objects = [child, outside];
        holder.probes = [inner];
        holder.outside = outside;
        holder.clip = Clip;
        holder.number = 7;
        holder.text = "seven";
        holder.numbers = [1, 2];
        return (template, holder, inner);
    }

    /// <summary>
    /// Has a field for each case the copy must handle: references to objects, a transform and a
    /// component, a list, an array, a shared clip, plain values and a delegate. The last fields
    /// record what happened to this instance.
    /// </summary>
    private sealed class Holder : Component
    {
        public SceneObject? child;
        public Transform? childTransform;
        public Probe? innerProbe;
        public SceneObject? self;
        public List<SceneObject> objects = [];
        public Probe[] probes = [];
        public SceneObject? outside;
        public SoundClip? clip;
        public int number;
        public string text = "";
        public List<int> numbers = [];
        public readonly Action cachedTick;
        public int ticks;
        public bool awoken;
        public SceneObject? childSeenInAwake;

        public Holder()
        {
            // The delegate captures this instance, so copying the field as it stands would leave a
            // copy calling the template's Tick.
            cachedTick = Tick;
        }

        protected override void Awake()
        {
            awoken = true;
            // Keeps the reference as it was at this moment, so a test can tell whether remapping
            // came before waking.
            childSeenInAwake = child;
        }

        private void Tick() => ticks++;
    }
}
