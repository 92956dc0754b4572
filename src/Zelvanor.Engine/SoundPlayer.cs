namespace Zelvanor.Engine;

/// <summary>
/// Plays one clip at a time through the loop's <see cref="GameLoop.SoundOutput"/>. Whether it is playing is
/// worked out from unscaled time, the clip's length and the pitch, so a headless game and a windowed one
/// agree on it; a looping sound plays until stopped. Like a speaker that is switched off, a player whose
/// object is inactive or that is disabled ignores <see cref="Play"/> and stops when it becomes so.
/// Time scale does not slow sounds.
/// </summary>
public sealed class SoundPlayer : Component
{
    private SoundClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private bool loop;
    private bool playing;
    private double segmentStart;
    private double clipPositionAtSegmentStart;

    public SoundClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value)
            {
                return;
            }
            Stop();
            clip = value;
        }
    }

    /// <summary>Loudness in [0, 1]; values outside are clamped.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            if (float.IsNaN(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The volume must be a number.");
            }
            volume = Math.Clamp(value, 0f, 1f);
            NotifyVolumeAndPitch();
        }
    }

    /// <summary>Playback speed; 1 is normal, 0 holds the sound, a negative pitch plays at the same rate backwards.</summary>
    public float Pitch
    {
        get => pitch;
        set
        {
            if (!float.IsFinite(value))
            {
                throw new ArgumentOutOfRangeException(nameof(value), value, "The pitch must be a finite number.");
            }
            if (playing)
            {
                RebaseClipPosition();
            }
            pitch = value;
            NotifyVolumeAndPitch();
        }
    }

    public bool Loop
    {
        get => loop;
        set
        {
            if (loop == value)
            {
                return;
            }
            if (playing)
            {
                RebaseClipPosition();
                if (!value && clip is { LengthSeconds: > 0f })
                {
                    // Leaving a loop mid-way: the current pass through the clip still finishes.
                    clipPositionAtSegmentStart %= clip.LengthSeconds;
                }
            }
            loop = value;
        }
    }

    public bool IsPlaying
    {
        get
        {
            if (!playing || clip == null)
            {
                return false;
            }
            return loop || ClipPosition() < clip.LengthSeconds;
        }
    }

    /// <summary>Plays the clip from its beginning (restarting it if it plays); nothing happens without a clip or while switched off.</summary>
    public void Play()
    {
        if (clip == null || !IsActiveAndEnabled)
        {
            return;
        }
        ISoundOutput? output = GameLoop.SoundOutput;
        if (IsPlaying)
        {
            output?.Stop(this);
        }
        playing = true;
        segmentStart = GameLoop.Time.UnscaledTime;
        clipPositionAtSegmentStart = 0;
        output?.Play(this);
    }

    public void Stop()
    {
        if (!playing)
        {
            return;
        }
        bool audible = IsPlaying;
        playing = false;
        if (audible)
        {
            SceneObject.Scene?.GameLoop?.SoundOutput?.Stop(this);
        }
    }

    protected override void OnDisable() => Stop();

    protected override void ResetAfterCopy() => playing = false;

    private double ClipPosition() =>
        clipPositionAtSegmentStart + ((GameLoop.Time.UnscaledTime - segmentStart) * Math.Abs(pitch));

    private void RebaseClipPosition()
    {
        double now = GameLoop.Time.UnscaledTime;
        clipPositionAtSegmentStart = ClipPosition();
        segmentStart = now;
    }

    private void NotifyVolumeAndPitch()
    {
        if (IsPlaying)
        {
            GameLoop.SoundOutput?.UpdateVolumeAndPitch(this);
        }
    }
}
