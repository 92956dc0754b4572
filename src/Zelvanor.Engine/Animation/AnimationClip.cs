namespace Zelvanor.Engine.Animation;

/// <summary>
/// Keyframed tracks and events over <see cref="Length"/> seconds. Clips are definitions: animators share them
/// and keep their own play position, so build a clip once and hand it to every copy.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> tracks = [];
    private readonly List<AnimationEvent> events = [];

    public AnimationClip(string name, float length, bool loop = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(length >= 0f) || float.IsInfinity(length))
        {
            throw new ArgumentOutOfRangeException(nameof(length), length, "A clip lasts a finite, non-negative number of seconds.");
        }
        Name = name;
        Length = length;
        Loop = loop;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    public IReadOnlyList<AnimationTrack> Tracks => tracks;

    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public AnimationClip AddTrack(AnimatedProperty property, AnimationCurve curve, string path = "")
    {
        ArgumentNullException.ThrowIfNull(curve);
        ArgumentNullException.ThrowIfNull(path);
        tracks.Add(new AnimationTrack(path, property, curve));
        return this;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!(time >= 0f) || time > Length)
        {
            throw new ArgumentOutOfRangeException(nameof(time), time, "An event lies within its clip.");
        }
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time)
        {
            at--;
        }
        events.Insert(at, new AnimationEvent(time, name));
        return this;
    }
}
