namespace Zelvanor.Engine.Animation;

/// <summary>
/// Plays one clip at a time on its object and the objects below it, the way a character's parts move: each
/// <see cref="Play(AnimationClip, float, bool, float)"/> replaces the clip that was playing, at its own speed,
/// from its own start time, looping or once. A clip played once stops at its end and holds its last pose; a
/// looping one plays until it is replaced or stopped. Tracks move the local position, rotation (Euler keys) and
/// scale of the objects their paths name; a channel a clip does not key keeps the value it had when the clip
/// started, and UI tracks are left to <see cref="Animator"/>.
/// <para>
/// The pose is sampled once per frame, in the late update: the game's frame updates decide what plays, and every
/// one of them reads the same "is a clip playing" for the frame whatever order they run in; the pose drawn is the
/// one of this frame's time. On the game's clock (<see cref="updateMode"/>) a time scale of 0 freezes it. Each clip
/// is bound to its objects the first time this player plays it, so a playing clip costs no allocation; a destroyed
/// player leaves its bindings to the next one that plays the same clips, which takes them all over at its first
/// play.
/// </para>
/// </summary>
public sealed class ClipPlayer : Component
{
    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>
    /// Seconds over which a new clip blends in from the pose the old one left (0: it snaps). The blend runs on the
    /// player's clock but not at the clip's speed, and changes neither the clip's time nor when it ends.
    /// </summary>
    public float fadeSeconds;

    /// <summary>
    /// The clips this player is going to play, bound to its objects when it starts, so that not even a clip's
    /// first play allocates (a run may first need one of the runner's clips minutes in).
    /// </summary>
    public List<AnimationClip> clips = [];

    // Made or taken over at the first play.
    private Dictionary<AnimationClip, ClipBinding>? bindings;
    private ClipBinding? binding;
    private float time;
    private float speed = 1f;
    private bool loop;
    private bool playing;
    private float fadeLeft;
    private float fadeLength;

    /// <summary>The clip playing, or the one that played last (a once clip stays here after its end), or null.</summary>
    public AnimationClip? Clip => binding?.Clip;

    /// <summary>Whether a clip plays: a looping one until replaced or stopped, a once clip until its end.</summary>
    public bool IsPlaying => playing;

    /// <summary>The current clip's length in seconds at speed 1, or 0 without a clip.</summary>
    public float Length => binding?.Clip.Length ?? 0f;

    /// <summary>Seconds into the current clip (within one cycle for a loop).</summary>
    public float ClipTime => time;

    public float Speed => speed;

    public bool Loop => loop;

    /// <summary>Whether <paramref name="clip"/> is the one playing now.</summary>
    public bool IsPlayingClip(AnimationClip clip) => playing && ReferenceEquals(binding?.Clip, clip);

    /// <summary>Plays <paramref name="clip"/> from the start with its own loop setting.</summary>
    public void Play(AnimationClip clip, float speed = 1f) => Play(clip, speed, clip.Loop, 0f);

    /// <summary>
    /// Plays <paramref name="clip"/> at <paramref name="speed"/> times its own pace from <paramref name="startTime"/>
    /// seconds into it, replacing the current clip, and shows that pose at once. A loop's start time wraps; a once
    /// clip started at or past its end shows its last pose and is not playing.
    /// </summary>
    public void Play(AnimationClip clip, float speed, bool loop, float startTime = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!float.IsFinite(speed) || speed < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(speed), speed, "A clip plays at a finite, non-negative speed.");
        }
        if (!float.IsFinite(startTime) || startTime < 0f)
        {
            throw new ArgumentOutOfRangeException(nameof(startTime), startTime, "A clip starts at a finite time from 0 on.");
        }
        ClipBinding bound = Bind(clip);
        bool blend = fadeSeconds > 0f && binding != null;
        binding = bound;
        bound.Begin();
        this.speed = speed;
        this.loop = loop && clip.Length > 0f;
        time = this.loop ? startTime % clip.Length : MathF.Min(startTime, clip.Length);
        playing = this.loop || time < clip.Length;
        fadeLength = blend ? fadeSeconds : 0f;
        fadeLeft = fadeLength;
        Sample();
    }

    /// <summary>Stops the clip where it is; the parts keep their pose.</summary>
    public void Stop() => playing = false;

    /// <summary>Moves the clip on by <paramref name="seconds"/> of the player's clock, as a frame does, and shows the pose.</summary>
    public void Advance(float seconds)
    {
        if (binding == null || !(seconds > 0f))
        {
            return;
        }
        if (playing)
        {
            float length = binding.Clip.Length;
            time += seconds * speed;
            if (loop)
            {
                time %= length;
            }
            else if (time >= length)
            {
                time = length;
                playing = false;
            }
        }
        fadeLeft = MathF.Max(0f, fadeLeft - seconds);
        Sample();
    }

    protected override void Start()
    {
        foreach (AnimationClip clip in clips)
        {
            Bind(clip);
        }
    }

    protected override void LateUpdate()
    {
        Advance(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        // The next player of these clips (the runner of the next run) takes the bindings over.
        if (bindings != null && SceneObject.Scene?.GameLoop is { } loop)
        {
            loop.ClipBindings.Give(bindings);
        }
        bindings = null;
        binding = null;
    }

    protected override void ResetAfterCopy()
    {
        // Bindings point at the template's objects; the copy binds its own the first time it plays.
        bindings = null;
        binding = null;
        playing = false;
        time = 0f;
        fadeLeft = 0f;
    }

    private ClipBinding Bind(AnimationClip clip)
    {
        bindings ??= SceneObject.Scene?.GameLoop?.ClipBindings.Take(clip, SceneObject)
            ?? new Dictionary<AnimationClip, ClipBinding>(ReferenceEqualityComparer.Instance);
        if (!bindings.TryGetValue(clip, out ClipBinding? bound))
        {
            bound = new ClipBinding(clip, SceneObject);
            bindings.Add(clip, bound);
        }
        return bound;
    }

    private void Sample()
    {
        binding?.Apply(time, fadeLeft > 0f ? 1f - (fadeLeft / fadeLength) : 1f);
    }
}
