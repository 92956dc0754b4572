namespace Zelvanor.Engine.Animation;

/// <summary>
/// The bindings of destroyed clip players, each player's set kept whole for the next player that plays one of its
/// clips. A runner made again for each run then takes over every clip the last one bound, and the map that finds
/// them, without allocating: what a binding holds for a clip (its paths and curves) is the same for every player,
/// and only the objects are looked up again.
/// </summary>
internal sealed class ClipBindingPool
{
    private readonly List<Dictionary<AnimationClip, ClipBinding>> sets = [];

    /// <summary>
    /// A kept set of bindings that has one for <paramref name="clip"/>, all of them bound to
    /// <paramref name="owner"/>'s objects (those of clips changed since are dropped), or null when no kept set has
    /// one.
    /// </summary>
    public Dictionary<AnimationClip, ClipBinding>? Take(AnimationClip clip, SceneObject owner)
    {
        for (int i = sets.Count - 1; i >= 0; i--)
        {
            Dictionary<AnimationClip, ClipBinding> set = sets[i];
            if (!set.ContainsKey(clip))
            {
                continue;
            }
            sets.RemoveAt(i);
            foreach (KeyValuePair<AnimationClip, ClipBinding> entry in set)
            {
                // A clip given more tracks since its binding was made needs a new one.
                if (!entry.Value.Rebind(owner))
                {
                    set.Remove(entry.Key);
                }
            }
            return set;
        }
        return null;
    }

    public void Give(Dictionary<AnimationClip, ClipBinding> set)
    {
        foreach (ClipBinding binding in set.Values)
        {
            binding.Release();
        }
        sets.Add(set);
    }
}
