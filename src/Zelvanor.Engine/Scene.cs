namespace Zelvanor.Engine;

/// <summary>
/// A tree of scene objects that a <see cref="GameLoop"/> runs once loaded. Structural requests made while
/// the loop is inside <see cref="GameLoop.RunFrame"/> (destroying objects or components) take effect at the
/// end of that frame; made between frames, at once. A scene unloaded by loading another cannot be loaded again.
/// </summary>
public sealed class Scene
{
    // Room for a busy scene's roots, with the objects play lifts out of their parents for a while (coins pulled by
    // a magnet, a gate on view): a frame of play seldom grows the list.
    private readonly List<SceneObject> roots = new(128);
    private readonly List<SceneObject> pendingDestroys = [];
    private readonly List<Component> pendingComponentDestroys = [];
    private readonly List<KeyValuePair<SceneObject, double>> timedDestroys = [];

    public Scene(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<SceneObject> RootObjects => roots;

    /// <summary>The loop that runs this scene; null before it is loaded and after it is unloaded.</summary>
    public GameLoop? GameLoop { get; private set; }

    public bool IsLoaded => GameLoop != null;

    public bool IsUnloaded { get; private set; }

    private bool Deferring => GameLoop is { IsInFrame: true };

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        ThrowIfUnloaded();
        CheckParent(parent);
        var created = new SceneObject(name);
        created.SetSceneRecursive(this);
        roots.Add(created);
        if (parent != null)
        {
            created.SetParent(parent, keepWorldPosition: false);
        }
        created.RefreshHierarchyState();
        return created;
    }

    /// <summary>
    /// Copies <paramref name="template"/> with its children and components into this scene under
    /// <paramref name="parent"/> (a root when null), keeping the template's local transform values.
    /// The copy is named after the template plus "(Clone)"; its children keep their names. References inside
    /// the template subtree are remapped to the copies (see <see cref="SceneCopier"/>). The copy's components
    /// wake (Awake, OnEnable) before this returns if the copy is active in a loaded scene.
    /// </summary>
    public SceneObject Instantiate(SceneObject template, SceneObject? parent = null)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (template.IsDestroyed)
        {
            throw new ArgumentException("A destroyed object cannot be instantiated.", nameof(template));
        }
        ThrowIfUnloaded();
        CheckParent(parent);
        SceneObject copy = SceneCopier.Copy(template);
        copy.Name = template.Name + "(Clone)";
        copy.SetSceneRecursive(this);
        roots.Add(copy);
        if (parent != null)
        {
            copy.SetParent(parent, keepWorldPosition: false);
        }
        copy.RefreshHierarchyState();
        return copy;
    }

    /// <summary>Destroys an object and its subtree: OnDisable, then OnDestroy on every component that woke; it leaves its parent.</summary>
    public void Destroy(SceneObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed)
        {
            return;
        }
        CheckOwned(target);
        if (Deferring)
        {
            if (!target.DestroyQueued)
            {
                target.DestroyQueued = true;
                pendingDestroys.Add(target);
            }
            return;
        }
        DestroyNow(target);
    }

    /// <summary>Destroys an object after <paramref name="delaySeconds"/> of game time, at the end of the frame it falls due.</summary>
    public void Destroy(SceneObject target, float delaySeconds)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (!(delaySeconds > 0f))
        {
            Destroy(target);
            return;
        }
        CheckOwned(target);
        GameLoop loop = GameLoop ?? throw new InvalidOperationException("A delayed destroy needs the scene to be loaded.");
        timedDestroys.Add(new KeyValuePair<SceneObject, double>(target, loop.Time.Time + FloatSeconds.ToDouble(delaySeconds)));
    }

    public void Destroy(Component component)
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.IsDestroyed)
        {
            return;
        }
        CheckOwned(component.SceneObject);
        if (Deferring)
        {
            if (!pendingComponentDestroys.Contains(component))
            {
                pendingComponentDestroys.Add(component);
            }
            return;
        }
        DestroyComponentNow(component);
    }

    /// <summary>First object active in the hierarchy with this name, searching the roots depth-first; null if none.</summary>
    public SceneObject? Find(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        for (int i = 0; i < roots.Count; i++)
        {
            SceneObject? found = FindActive(roots[i], name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    public override string ToString() => Name;

    internal void AddRoot(SceneObject root) => roots.Add(root);

    internal void RemoveRoot(SceneObject root) => roots.Remove(root);

    internal void Load(GameLoop loop)
    {
        if (IsUnloaded)
        {
            throw new InvalidOperationException($"Scene \"{Name}\" was unloaded and cannot be loaded again.");
        }
        if (GameLoop != null)
        {
            throw new InvalidOperationException($"Scene \"{Name}\" is already loaded.");
        }
        GameLoop = loop;
        for (int i = 0; i < roots.Count; i++)
        {
            roots[i].RefreshHierarchyState();
        }
    }

    /// <summary>Takes the top-level objects marked to outlive this scene out of it, in root order, for the next scene.</summary>
    internal List<SceneObject> TakeKeptRoots()
    {
        var kept = new List<SceneObject>();
        for (int i = 0; i < roots.Count;)
        {
            if (roots[i].KeepOnSceneLoad && !roots[i].IsDestroyed && !roots[i].DestroyQueued)
            {
                kept.Add(roots[i]);
                roots.RemoveAt(i);
            }
            else
            {
                i++;
            }
        }
        return kept;
    }

    /// <summary>Adopts objects kept from the previous scene before this one loads; being live already, they see no callbacks.</summary>
    internal void AdoptKeptRoots(List<SceneObject> kept)
    {
        for (int i = 0; i < kept.Count; i++)
        {
            kept[i].SetSceneRecursive(this);
            roots.Add(kept[i]);
        }
    }

    internal void Unload()
    {
        pendingDestroys.Clear();
        pendingComponentDestroys.Clear();
        timedDestroys.Clear();
        while (roots.Count > 0)
        {
            DestroyNow(roots[0]);
        }
        GameLoop = null;
        IsUnloaded = true;
    }

    internal void RunEndOfFrame(double now)
    {
        for (int i = 0; i < timedDestroys.Count;)
        {
            KeyValuePair<SceneObject, double> timed = timedDestroys[i];
            if (timed.Value <= now + DelayedCallScheduler.TimeTolerance)
            {
                timedDestroys.RemoveAt(i);
                Destroy(timed.Key);
            }
            else
            {
                i++;
            }
        }
        // OnDisable and OnDestroy may destroy more; those are still deferred and handled in the same sweep.
        while (pendingComponentDestroys.Count > 0 || pendingDestroys.Count > 0)
        {
            for (int i = 0; i < pendingComponentDestroys.Count; i++)
            {
                DestroyComponentNow(pendingComponentDestroys[i]);
            }
            pendingComponentDestroys.Clear();
            for (int i = 0; i < pendingDestroys.Count; i++)
            {
                DestroyNow(pendingDestroys[i]);
            }
            pendingDestroys.Clear();
        }
    }

    private static void DestroyNow(SceneObject target)
    {
        if (target.IsDestroyed)
        {
            return;
        }
        target.MarkDestroyedRecursive();
        // Leaving the live hierarchy gives OnDisable and stops tasks everywhere below first.
        target.RefreshHierarchyState();
        DestroyComponentsBelow(target);
        target.DetachFromParent();
    }

    private static void DestroyComponentsBelow(SceneObject target)
    {
        IReadOnlyList<Component> components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            components[i].DestroyNow();
        }
        IReadOnlyList<SceneObject> children = target.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DestroyComponentsBelow(children[i]);
        }
    }

    private static void DestroyComponentNow(Component component)
    {
        if (component.IsDestroyed)
        {
            return;
        }
        SceneObject owner = component.SceneObject;
        component.DestroyNow();
        owner.RemoveComponent(component);
    }

    private static SceneObject? FindActive(SceneObject node, string name)
    {
        if (!node.ActiveInHierarchy)
        {
            return null;
        }
        if (string.Equals(node.Name, name, StringComparison.Ordinal))
        {
            return node;
        }
        IReadOnlyList<SceneObject> children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject? found = FindActive(children[i], name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    private void CheckParent(SceneObject? parent)
    {
        if (parent == null)
        {
            return;
        }
        if (parent.Scene != this)
        {
            throw new ArgumentException("The parent belongs to another scene.", nameof(parent));
        }
        if (parent.IsDestroyed)
        {
            throw new ArgumentException("The parent was destroyed.", nameof(parent));
        }
    }

    private void CheckOwned(SceneObject target)
    {
        if (target.Scene != this)
        {
            throw new ArgumentException($"\"{target.Name}\" does not belong to scene \"{Name}\".", nameof(target));
        }
    }

    private void ThrowIfUnloaded()
    {
        if (IsUnloaded)
        {
            throw new InvalidOperationException($"Scene \"{Name}\" was unloaded.");
        }
    }
}
