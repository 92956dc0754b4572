using System.Numerics;

namespace Zelvanor.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. Euler angles are degrees,
/// applied about z, then x, then y (so yaw turns the forward axis +z toward +x). The world matrix is
/// cached and recomputed only after this transform or one of its ancestors changed, so reading it
/// every frame costs a flag check. The local values are kept as a matrix too, so when only an ancestor
/// moved (a segment sliding with everything on it) a recompute is one matrix product; the world rotation
/// and the inverse are derived only when asked for.
/// </summary>
public sealed class Transform
{
    private const float DegToRad = MathF.PI / 180f;
    private const float RadToDeg = 180f / MathF.PI;

    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;

    // Angles set are turned into the rotation only when something needs it: a figure's joints are posed every
    // frame, and headless nothing may look at most of them.
    private Vector3 eulerToTurn;
    private bool turnPending;
    private Vector3 localScale = Vector3.One;
    private Vector3 localEulerAngles;
    private bool localEulerValid = true;

    // The local values as a matrix, rebuilt at the first recompute after one of them changed.
    private bool localChanged = true;
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private bool localShiftOnly;

    private Matrix4x4 localToWorld = Matrix4x4.Identity;
    private bool worldDirty = true;
    private int localVersion;

    // Counts the world matrix's recomputes; the rotation and the inverse remember the count they were taken at.
    private long worldVersion;
    private Matrix4x4 worldToLocal = Matrix4x4.Identity;
    private long inverseVersion = -1;
    private Quaternion worldRotation = Quaternion.Identity;
    private long rotationVersion = -1;

    // The children whose world matrix was brought up to date since this subtree was last marked out of date, so
    // marking it walks only those (a segment holds many objects and the game reads few of them): a list threaded
    // through the children themselves, so listing one never allocates. A listed child is in its parent's list
    // (listedIn); a change of parent takes it out.
    private Transform? firstUpToDateChild;
    private Transform? listedIn;
    private Transform? previousListed;
    private Transform? nextListed;

    internal Transform(SceneObject sceneObject)
    {
        SceneObject = sceneObject;
    }

    public SceneObject SceneObject { get; }

    /// <summary>
    /// Counts changes of the local position, rotation and scale and of the parent; a change of an ancestor does
    /// not count here. Whoever keeps something computed from a chain of local values can tell it is still good
    /// by comparing these counts instead of the matrices.
    /// </summary>
    internal int LocalVersion => localVersion;

    /// <summary>
    /// Told of every change <see cref="LocalVersion"/> counts, so that whoever watches many transforms (the
    /// physics, for the boxes of a space) can tell that none of them changed without reading each one.
    /// </summary>
    internal LocalChangeCounter? ChangeCounter { get; set; }

    public Transform? Parent => SceneObject.Parent?.Transform;

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            localPosition = value;
            CountLocalChange();
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => TurnedLocalRotation;
        set
        {
            localRotation = Quaternion.Normalize(value);
            turnPending = false;
            localEulerValid = false;
            CountLocalChange();
            MarkDirty();
        }
    }

    /// <summary>Local rotation as degrees in [0, 360); the angles last set are returned as set (normalized), not re-derived.</summary>
    public Vector3 LocalEulerAngles
    {
        get
        {
            if (!localEulerValid)
            {
                localEulerAngles = ToEulerDegrees(TurnedLocalRotation);
                localEulerValid = true;
            }
            return localEulerAngles;
        }
        set
        {
            eulerToTurn = value;
            turnPending = true;
            localEulerAngles = NormalizeAngles(value);
            localEulerValid = true;
            CountLocalChange();
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            localScale = value;
            CountLocalChange();
            MarkDirty();
        }
    }

    public Vector3 Position
    {
        get => LocalToWorldMatrix.Translation;
        set
        {
            Transform? parent = Parent;
            LocalPosition = parent == null ? value : Vector3.Transform(value, parent.WorldToLocalMatrix);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if (worldDirty)
            {
                Recompute();
            }
            if (rotationVersion != worldVersion)
            {
                Transform? parent = Parent;
                worldRotation = parent == null ? TurnedLocalRotation : Quaternion.Normalize(parent.Rotation * TurnedLocalRotation);
                rotationVersion = worldVersion;
            }
            return worldRotation;
        }
        set
        {
            Transform? parent = Parent;
            LocalRotation = parent == null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => ToEulerDegrees(Rotation);
        set => Rotation = FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            if (worldDirty)
            {
                Recompute();
            }
            return localToWorld;
        }
    }

    public Matrix4x4 WorldToLocalMatrix
    {
        get
        {
            if (worldDirty)
            {
                Recompute();
            }
            if (inverseVersion != worldVersion)
            {
                // A zero scale makes the matrix singular; an all-zero inverse then maps everything to the origin.
                if (!Matrix4x4.Invert(localToWorld, out worldToLocal))
                {
                    worldToLocal = default;
                }
                inverseVersion = worldVersion;
            }
            return worldToLocal;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    /// <summary>World scale, ignoring shear from rotated non-uniform parents.</summary>
    public Vector3 LossyScale
    {
        get
        {
            Matrix4x4 m = LocalToWorldMatrix;
            return new Vector3(
                new Vector3(m.M11, m.M12, m.M13).Length(),
                new Vector3(m.M21, m.M22, m.M23).Length(),
                new Vector3(m.M31, m.M32, m.M33).Length());
        }
    }

    public Vector3 TransformPoint(Vector3 localPoint) => Vector3.Transform(localPoint, LocalToWorldMatrix);

    public Vector3 InverseTransformPoint(Vector3 worldPoint) => Vector3.Transform(worldPoint, WorldToLocalMatrix);

    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public static Quaternion FromEulerDegrees(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    /// <summary>Euler angles in [0, 360) of a rotation, inverse of <see cref="FromEulerDegrees"/>.</summary>
    public static Vector3 ToEulerDegrees(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        float x = q.X, y = q.Y, z = q.Z, w = q.W;
        // Entries of the rotation matrix R = Ry * Rx * Rz (column vectors) that the angles come from.
        float r02 = 2f * ((x * z) + (y * w));
        float r12 = 2f * ((y * z) - (x * w));
        float r22 = 1f - (2f * ((x * x) + (y * y)));
        float r10 = 2f * ((x * y) + (z * w));
        float r11 = 1f - (2f * ((x * x) + (z * z)));
        float r00 = 1f - (2f * ((y * y) + (z * z)));
        float r20 = 2f * ((x * z) - (y * w));
        float sinPitch = Math.Clamp(-r12, -1f, 1f);
        float pitch = MathF.Asin(sinPitch);
        float yaw, roll;
        if (MathF.Abs(sinPitch) < 0.99999f)
        {
            yaw = MathF.Atan2(r02, r22);
            roll = MathF.Atan2(r10, r11);
        }
        else
        {
            // Looking straight up or down: yaw and roll turn about the same axis, so all of it goes to yaw.
            yaw = MathF.Atan2(-r20, r00);
            roll = 0f;
        }
        return NormalizeAngles(new Vector3(pitch * RadToDeg, yaw * RadToDeg, roll * RadToDeg));
    }

    private Quaternion TurnedLocalRotation
    {
        get
        {
            if (turnPending)
            {
                localRotation = FromEulerDegrees(eulerToTurn);
                turnPending = false;
            }
            return localRotation;
        }
    }

    private void CountLocalChange()
    {
        localVersion++;
        if (ChangeCounter != null)
        {
            ChangeCounter.Changes++;
        }
    }

    /// <summary>Marks the local values changed and the world matrix of this subtree out of date.</summary>
    private void MarkDirty()
    {
        localChanged = true;
        MarkWorldDirty();
    }

    private void MarkWorldDirty()
    {
        if (worldDirty)
        {
            // A dirty transform's descendants are already dirty: every recompute cleans ancestors first.
            return;
        }
        worldDirty = true;
        Transform? child = firstUpToDateChild;
        firstUpToDateChild = null;
        while (child != null)
        {
            Transform? next = child.nextListed;
            child.listedIn = child.previousListed = child.nextListed = null;
            child.MarkWorldDirty();
            child = next;
        }
    }

    /// <summary>Puts this transform, just brought up to date, in its parent's list of such children.</summary>
    private void ListWith(Transform parent)
    {
        listedIn = parent;
        nextListed = parent.firstUpToDateChild;
        if (nextListed != null)
        {
            nextListed.previousListed = this;
        }
        parent.firstUpToDateChild = this;
    }

    private void Unlist()
    {
        if (listedIn == null)
        {
            return;
        }
        if (previousListed != null)
        {
            previousListed.nextListed = nextListed;
        }
        else
        {
            listedIn.firstUpToDateChild = nextListed;
        }
        if (nextListed != null)
        {
            nextListed.previousListed = previousListed;
        }
        listedIn = previousListed = nextListed = null;
    }

    /// <summary>Marks this subtree out of date without the early exit, for a change of parent.</summary>
    internal void MarkDirtyForced()
    {
        // The old parent no longer needs to reach this subtree.
        Unlist();
        CountLocalChange();
        worldDirty = false;
        MarkWorldDirty();
    }

    internal void CopyLocalFrom(Transform source)
    {
        localPosition = source.localPosition;
        localRotation = source.TurnedLocalRotation;
        turnPending = false;
        localScale = source.localScale;
        localEulerAngles = source.localEulerAngles;
        localEulerValid = source.localEulerValid;
        localChanged = true;
        MarkDirtyForced();
    }

    /// <summary>Brings the world matrix up to date; a dirty ancestor is brought up to date first.</summary>
    private void Recompute()
    {
        if (localChanged)
        {
            Quaternion rotation = TurnedLocalRotation;
            localMatrix = Matrix4x4.CreateScale(localScale)
                * Matrix4x4.CreateFromQuaternion(rotation)
                * Matrix4x4.CreateTranslation(localPosition);
            localShiftOnly = rotation == Quaternion.Identity && localScale == Vector3.One;
            localChanged = false;
        }
        Transform? parent = Parent;
        if (parent == null)
        {
            localToWorld = localMatrix;
        }
        else
        {
            if (parent.worldDirty)
            {
                parent.Recompute();
            }
            if (localShiftOnly)
            {
                // Most objects only sit somewhere on their parent: their world matrix is the parent's, moved. The
                // product would give the same values, at four times the work.
                localToWorld = parent.localToWorld;
                localToWorld.Translation = Vector3.Transform(localPosition, parent.localToWorld);
            }
            else
            {
                localToWorld = localMatrix * parent.localToWorld;
            }
            if (listedIn == null)
            {
                ListWith(parent);
            }
        }
        worldDirty = false;
        worldVersion++;
    }

    private static Vector3 NormalizeAngles(Vector3 degrees) =>
        new(NormalizeAngle(degrees.X), NormalizeAngle(degrees.Y), NormalizeAngle(degrees.Z));

    private static float NormalizeAngle(float degrees)
    {
        // Most angles set are in range already; the remainder would give them back unchanged.
        if (degrees >= 0f && degrees < 360f)
        {
            return degrees;
        }
        float a = degrees % 360f;
        if (a < 0f)
        {
            a += 360f;
        }
        // -0.00001 % 360 + 360 rounds to 360 in float.
        return a >= 360f ? 0f : a;
    }
}
