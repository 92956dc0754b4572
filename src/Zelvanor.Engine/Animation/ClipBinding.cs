using System.Numerics;

namespace Zelvanor.Engine.Animation;

/// <summary>
/// A clip's tracks bound to the objects of one player: for each object the clip moves, the curve of each
/// transform channel it keys (null: the channel keeps the value it had when the clip started). Built the first
/// time a player plays the clip and kept, so playing it again finds its objects without searching or allocating.
/// </summary>
internal sealed class ClipBinding
{
    /// <summary>Position x, y, z, Euler x, y, z and scale x, y, z, in that order.</summary>
    public const int Channels = 9;

    private readonly AnimationClip clip;
    private readonly int trackCount;
    private SceneObject owner;
    private readonly string[] paths;
    private readonly SceneObject?[] targets;
    private readonly AnimationCurve?[] curves;
    private readonly Vector3[] basePosition;
    private readonly Vector3[] baseEuler;
    private readonly Vector3[] baseScale;
    private readonly Vector3[] fromPosition;
    private readonly Quaternion[] fromRotation;

    // Per bound object: which of its parts the clip keys, and whether a keyed curve of it changes over time.
    private readonly KeyedParts[] keyed;
    private readonly bool[] changes;

    // Per bound object, whether it holds the full pose this binding last gave it: posed then, and its local
    // values counted no change since. Such an object is left alone when the pose would come out the same (its
    // curves do not change, or the time has not moved), which spares its matrices and whatever hangs below it.
    private readonly bool[] posed;
    private readonly int[] posedVersion;
    private float posedTime = float.NaN;

    public ClipBinding(AnimationClip clip, SceneObject owner)
    {
        this.clip = clip;
        this.owner = owner;
        trackCount = clip.Tracks.Count;
        var distinct = new List<string>();
        IReadOnlyList<AnimationTrack> tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            if (Channel(tracks[i].Property) >= 0 && !distinct.Contains(tracks[i].Path))
            {
                distinct.Add(tracks[i].Path);
            }
        }
        paths = [.. distinct];
        targets = new SceneObject?[paths.Length];
        curves = new AnimationCurve?[paths.Length * Channels];
        for (int i = 0; i < tracks.Count; i++)
        {
            int channel = Channel(tracks[i].Property);
            if (channel >= 0)
            {
                // A later track of the same channel wins, as it would if the tracks were applied in order.
                curves[(distinct.IndexOf(tracks[i].Path) * Channels) + channel] = tracks[i].Curve;
            }
        }
        keyed = new KeyedParts[paths.Length];
        changes = new bool[paths.Length];
        for (int i = 0; i < curves.Length; i++)
        {
            if (curves[i] is AnimationCurve curve)
            {
                int target = i / Channels;
                keyed[target] |= (i % Channels) switch
                {
                    < 3 => KeyedParts.Position,
                    < 6 => KeyedParts.Rotation,
                    _ => KeyedParts.Scale,
                };
                changes[target] |= !curve.IsConstant;
            }
        }
        posed = new bool[paths.Length];
        posedVersion = new int[paths.Length];
        basePosition = new Vector3[paths.Length];
        baseEuler = new Vector3[paths.Length];
        baseScale = new Vector3[paths.Length];
        fromPosition = new Vector3[paths.Length];
        fromRotation = new Quaternion[paths.Length];
        Resolve();
    }

    public AnimationClip Clip => clip;

    /// <summary>Lets go of the objects bound, so a kept binding holds no destroyed part alive.</summary>
    public void Release()
    {
        Array.Clear(targets);
        ForgetPose();
    }

    /// <summary>
    /// Binds the clip to the objects of <paramref name="newOwner"/> instead, as a new binding would be; false (and
    /// nothing changed) when the clip has gained tracks since this binding was made.
    /// </summary>
    public bool Rebind(SceneObject newOwner)
    {
        if (clip.Tracks.Count != trackCount)
        {
            return false;
        }
        owner = newOwner;
        Resolve();
        return true;
    }

    /// <summary>Takes the values the unkeyed channels keep and, for a fade, the pose to fade from.</summary>
    public void Begin()
    {
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i] is not { IsDestroyed: false })
            {
                // Objects come and go (a model attached, a part rebuilt): look the paths up again.
                Resolve();
                break;
            }
        }
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i] is SceneObject target)
            {
                Transform t = target.Transform;
                basePosition[i] = t.LocalPosition;
                baseEuler[i] = t.LocalEulerAngles;
                baseScale[i] = t.LocalScale;
                fromPosition[i] = t.LocalPosition;
                fromRotation[i] = t.LocalRotation;
            }
        }
        ForgetPose();
    }

    /// <summary>Puts every bound object in the clip's pose at <paramref name="time"/>, <paramref name="weight"/> of the way from where it started.</summary>
    public void Apply(float time, float weight)
    {
        bool full = weight >= 1f;
        bool sameTime = full && time == posedTime;
        for (int i = 0; i < targets.Length; i++)
        {
            if (targets[i] is not SceneObject target)
            {
                continue;
            }
            Transform t = target.Transform;
            if (full && posed[i] && (sameTime || !changes[i]) && t.LocalVersion == posedVersion[i])
            {
                continue;
            }
            int at = i * Channels;
            KeyedParts parts = keyed[i];
            if ((parts & KeyedParts.Position) != 0)
            {
                Vector3 position = new(
                    Evaluate(at, time, basePosition[i].X),
                    Evaluate(at + 1, time, basePosition[i].Y),
                    Evaluate(at + 2, time, basePosition[i].Z));
                t.LocalPosition = full ? position : Vector3.Lerp(fromPosition[i], position, weight);
            }
            if ((parts & KeyedParts.Rotation) != 0)
            {
                Vector3 euler = new(
                    Evaluate(at + 3, time, baseEuler[i].X),
                    Evaluate(at + 4, time, baseEuler[i].Y),
                    Evaluate(at + 5, time, baseEuler[i].Z));
                if (full)
                {
                    t.LocalEulerAngles = euler;
                }
                else
                {
                    t.LocalRotation = Quaternion.Slerp(fromRotation[i], Transform.FromEulerDegrees(euler), weight);
                }
            }
            if ((parts & KeyedParts.Scale) != 0)
            {
                t.LocalScale = new Vector3(
                    Evaluate(at + 6, time, baseScale[i].X),
                    Evaluate(at + 7, time, baseScale[i].Y),
                    Evaluate(at + 8, time, baseScale[i].Z));
            }
            posed[i] = full;
            posedVersion[i] = t.LocalVersion;
        }
        posedTime = full ? time : float.NaN;
    }

    private void ForgetPose()
    {
        Array.Clear(posed);
        posedTime = float.NaN;
    }

    private float Evaluate(int index, float time, float fallback) => curves[index] is AnimationCurve curve ? curve.Evaluate(time) : fallback;

    private void Resolve()
    {
        for (int i = 0; i < paths.Length; i++)
        {
            SceneObject? at = owner;
            string path = paths[i];
            if (path.Length > 0)
            {
                foreach (Range part in path.AsSpan().Split('/'))
                {
                    at = at?.Find(path.AsSpan(part));
                }
            }
            targets[i] = at;
        }
        ForgetPose();
    }

    private static int Channel(AnimatedProperty property) => property switch
    {
        AnimatedProperty.LocalPositionX => 0,
        AnimatedProperty.LocalPositionY => 1,
        AnimatedProperty.LocalPositionZ => 2,
        AnimatedProperty.LocalEulerX => 3,
        AnimatedProperty.LocalEulerY => 4,
        AnimatedProperty.LocalEulerZ => 5,
        AnimatedProperty.LocalScaleX => 6,
        AnimatedProperty.LocalScaleY => 7,
        AnimatedProperty.LocalScaleZ => 8,
        _ => -1,
    };

    [Flags]
    private enum KeyedParts : byte
    {
        None = 0,
        Position = 1,
        Rotation = 2,
        Scale = 4,
    }
}
