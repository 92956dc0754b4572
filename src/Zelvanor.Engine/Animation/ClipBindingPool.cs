namespace Zelvanor.Engine.Animation;

/// <summary>
/// Bindings of destroyed clip players, kept by clip for the next player that plays it. A runner made again for
/// each run then binds its clips to its own parts without allocating: what a binding holds for a clip (its paths
/// and curves) is the same for every player, and only the objects are looked up again.
/// </summary>
internal sealed class ClipBindingPool
{
    private readonly Dictionary<AnimationClip, Stack<ClipBinding>> free = new(ReferenceEqualityComparer.Instance);

    /// <summary>A kept binding of <paramref name="clip"/> bound to <paramref name="owner"/>'s objects, or null when none is kept.</summary>
    public ClipBinding? Take(AnimationClip clip, SceneObject owner)
    {
        if (!free.TryGetValue(clip, out Stack<ClipBinding>? kept))
        {
            return null;
        }
        while (kept.TryPop(out ClipBinding? binding))
        {
            // A clip given more tracks since the binding was made needs a new one.
            if (binding.Rebind(owner))
            {
                return binding;
            }
        }
        return null;
    }

    public void Give(ClipBinding binding)
    {
        binding.Release();
        if (!free.TryGetValue(binding.Clip, out Stack<ClipBinding>? kept))
        {
            kept = new Stack<ClipBinding>();
            free.Add(binding.Clip, kept);
        }
        kept.Push(binding);
    }
}
