namespace Zelvanor.Engine;

/// <summary>
/// A node of the scene: a name, a transform, child objects and components.
/// An object made with the constructor belongs to no scene: it is a template that
/// <see cref="Scene.Instantiate"/> copies, and none of its components runs (no Awake, no updates)
/// until a copy of it, or the object itself once parented under a scene object, sits in a loaded scene.
/// Components come alive when their object is active in the hierarchy of a loaded scene.
/// </summary>
public sealed class SceneObject
{
    private readonly List<SceneObject> children = [];
    private readonly List<Component> components = [];
    private SceneObject? parent;
    private bool activeSelf = true;
    private bool activeInHierarchy = true;
    private bool live;
    private int layer;
    private int treeChanges;

    public SceneObject(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }

    public Transform Transform { get; }

    public SceneObject? Parent => parent;

    public IReadOnlyList<SceneObject> Children => children;

    public int ChildCount => children.Count;

    /// <summary>The scene this object lives in; null for a template.</summary>
    public Scene? Scene { get; private set; }

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy => activeInHierarchy;

    public bool IsDestroyed { get; private set; }

    public int Layer
    {
        get => layer;
        set
        {
            RenderLayers.ValidateLayer(value);
            layer = value;
        }
    }

    public IReadOnlyList<Component> Components => components;

    /// <summary>
    /// On a top-level object: when the loop switches scenes, this object and everything below it move into the
    /// new scene, after its own top-level objects, instead of being destroyed, with their components still running
    /// (no OnDisable, no second Awake or Start, delayed calls and tasks kept). Ignored below the top level, where
    /// the root decides.
    /// </summary>
    public bool KeepOnSceneLoad { get; set; }

    /// <summary>Active in the hierarchy of a loaded scene and not destroyed: its components receive callbacks.</summary>
    internal bool IsLive => live;

    internal bool DestroyQueued { get; set; }

    /// <summary>
    /// On a top-level object: a count that moves whenever an object below it (or itself) is activated or
    /// deactivated, gains or loses a child, gains or loses a component, or a graphic on it starts or stops
    /// catching the pointer. Walks that keep what they found in a
    /// tree rebuild it only when this count moved.
    /// </summary>
    internal int TreeChanges => treeChanges;

    /// <summary>The children as the list they are kept in, for walks that run often.</summary>
    internal List<SceneObject> ChildList => children;

    public SceneObject GetChild(int index) => children[index];

    /// <summary>
    /// Makes room for <paramref name="count"/> children, so that objects parented here later (during play) find
    /// the room ready instead of growing the list.
    /// </summary>
    public void ReserveChildren(int count) => children.EnsureCapacity(count);

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }
        activeSelf = value;
        NoteTreeChange();
        RefreshHierarchyState();
    }

    /// <summary>
    /// Moves this object under <paramref name="newParent"/> (null: a root of its scene). With
    /// <paramref name="keepWorldPosition"/> the world position, rotation and (approximately) scale stay;
    /// without it the local values stay. A template parented under a scene object joins that scene.
    /// </summary>
    public void SetParent(SceneObject? newParent, bool keepWorldPosition = true)
    {
        ThrowIfDestroyed();
        if (newParent == parent)
        {
            return;
        }
        if (newParent != null)
        {
            newParent.ThrowIfDestroyed();
            for (SceneObject? a = newParent; a != null; a = a.parent)
            {
                if (a == this)
                {
                    throw new ArgumentException("An object cannot be parented under itself or its own descendant.", nameof(newParent));
                }
            }
            if (Scene != null && newParent.Scene != null && newParent.Scene != Scene)
            {
                throw new ArgumentException("An object cannot move to a parent in another scene.", nameof(newParent));
            }
        }

        System.Numerics.Vector3 worldPosition = default, worldScale = default;
        System.Numerics.Quaternion worldRotation = default;
        if (keepWorldPosition)
        {
            worldPosition = Transform.Position;
            worldRotation = Transform.Rotation;
            worldScale = Transform.LossyScale;
        }

        if (parent != null)
        {
            parent.NoteTreeChange();
            parent.children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
        parent = newParent;
        NoteTreeChange();
        if (newParent != null)
        {
            newParent.children.Add(this);
            if (Scene == null && newParent.Scene != null)
            {
                SetSceneRecursive(newParent.Scene);
            }
        }
        else
        {
            Scene?.AddRoot(this);
        }
        Transform.MarkDirtyForced();

        if (keepWorldPosition)
        {
            Transform.Position = worldPosition;
            Transform.Rotation = worldRotation;
            System.Numerics.Vector3 parentScale = newParent?.Transform.LossyScale ?? System.Numerics.Vector3.One;
            Transform.LocalScale = new System.Numerics.Vector3(
                Divide(worldScale.X, parentScale.X),
                Divide(worldScale.Y, parentScale.Y),
                Divide(worldScale.Z, parentScale.Z));
        }
        RefreshHierarchyState();
    }

    /// <summary>Direct child with this name (active or not), or null.</summary>
    public SceneObject? Find(string name) => Find(name.AsSpan());

    /// <summary>First child with this name, or null; for one part of a path without cutting it out.</summary>
    public SceneObject? Find(ReadOnlySpan<char> name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            if (name.SequenceEqual(children[i].Name))
            {
                return children[i];
            }
        }
        return null;
    }

    /// <summary>First descendant with this name in depth-first order (active or not), or null.</summary>
    public SceneObject? FindDeep(string name)
    {
        for (int i = 0; i < children.Count; i++)
        {
            SceneObject child = children[i];
            if (string.Equals(child.Name, name, StringComparison.Ordinal))
            {
                return child;
            }
            SceneObject? found = child.FindDeep(name);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// Adds a new component. On an object live in a loaded scene its Awake and OnEnable run before this
    /// returns and its Start runs at the beginning of the next frame (or later in the current start pass).
    /// </summary>
    public T AddComponent<T>() where T : Component, new()
    {
        ThrowIfDestroyed();
        var component = new T();
        Attach(component);
        component.RefreshLiveState();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Clears <paramref name="results"/> and fills it with this object's components of type T.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>First component of type T on this object or a descendant, depth-first, skipping inactive objects unless asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        T? own = GetComponent<T>();
        if (own != null)
        {
            return own;
        }
        for (int i = 0; i < children.Count; i++)
        {
            T? found = children[i].GetComponentInChildren<T>(includeInactive);
            if (found != null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Appends the components of type T on this object and its descendants, depth-first.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        ArgumentNullException.ThrowIfNull(results);
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match)
            {
                results.Add(match);
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].GetComponentsInChildren(results, includeInactive);
        }
    }

    public override string ToString() => Name;

    internal void Attach(Component component)
    {
        component.AttachTo(this);
        components.Add(component);
        NoteTreeChange();
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        NoteTreeChange();
    }

    internal void AddChildDuringCopy(SceneObject child)
    {
        child.parent = this;
        children.Add(child);
        NoteTreeChange();
    }

    /// <summary>Copies a template's own state; the copy must already hang under its parent's copy.</summary>
    internal void CopyStateFrom(SceneObject source)
    {
        activeSelf = source.activeSelf;
        activeInHierarchy = activeSelf && (parent == null || parent.activeInHierarchy);
        layer = source.layer;
        Transform.CopyLocalFrom(source.Transform);
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].SetSceneRecursive(scene);
        }
    }

    internal void DetachFromParent()
    {
        if (parent != null)
        {
            parent.NoteTreeChange();
            parent.children.Remove(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
        }
    }

    internal void MarkDestroyedRecursive()
    {
        IsDestroyed = true;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkDestroyedRecursive();
        }
    }

    /// <summary>
    /// Recomputes active-in-hierarchy and liveness after a change here or above, and tells the components of
    /// every object whose liveness changed. Each object reads its parent's current state rather than a value
    /// passed down, so a callback that flips activity again mid-walk leaves a consistent tree.
    /// </summary>
    internal void RefreshHierarchyState()
    {
        bool parentActive = parent == null || parent.activeInHierarchy;
        bool nowActive = activeSelf && parentActive;
        bool nowLive = nowActive && !IsDestroyed && Scene is { IsLoaded: true };
        if (nowActive == activeInHierarchy && nowLive == live)
        {
            return;
        }
        bool liveChanged = nowLive != live;
        activeInHierarchy = nowActive;
        live = nowLive;
        if (liveChanged)
        {
            for (int i = 0; i < components.Count; i++)
            {
                components[i].RefreshLiveState();
            }
        }
        for (int i = 0; i < children.Count; i++)
        {
            children[i].RefreshHierarchyState();
        }
    }

    /// <summary>Collects the components of this subtree, depth-first, for one-off broadcasts.</summary>
    internal void CollectComponents(List<Component> into, bool liveOnly)
    {
        if (liveOnly && !live)
        {
            return;
        }
        into.AddRange(components);
        for (int i = 0; i < children.Count; i++)
        {
            children[i].CollectComponents(into, liveOnly);
        }
    }

    internal void NoteTreeChange()
    {
        SceneObject top = this;
        while (top.parent != null)
        {
            top = top.parent;
        }
        top.treeChanges++;
    }

    private void ThrowIfDestroyed()
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Scene object \"{Name}\" was destroyed.");
        }
    }

    private static float Divide(float value, float by) => by == 0f ? value : value / by;
}
