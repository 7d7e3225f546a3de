using Tarn.Engine.UI;

namespace Tarn.Engine;

/// <summary>An object's pose and its place in the tree. Left-handed: x right, y up, z forward; angles in degrees.</summary>
public sealed partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;

    // The world pose, worked out when it is asked for. A stale node's descendants are always stale too.
    private bool _isStale = true;
    private Matrix4x4 _localToWorld;
    private Quaternion _rotation;
    private Vector3 _mirroring;
    private int _version;
    private int _versionSeen;

    internal Transform()
    {
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value) return;

            PlaceForRect(value);
            UIRect?.FollowTransform();
        }
    }

    /// <summary>The object's rectangle, if it is a UI object. It decides the x and y of the position together with the transform.</summary>
    public UIRect? UIRect { get; internal set; }

    /// <summary>The all-zero quaternion is taken as no rotation.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value) return;

            _localRotation = value.Normalized;
            MarkStale();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;

            _localScale = value;
            MarkStale();
        }
    }

    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Quaternion.Euler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent is { } parent ? parent.ToLocalPoint(value) : value;
    }

    /// <summary>Below a negative scale this is the mirror image of the local rotation, and still a proper rotation.</summary>
    public Quaternion Rotation
    {
        get => Fresh._rotation;
        set => LocalRotation = _parent is { } parent
            ? Mirror(Quaternion.Conjugate(parent.Rotation) * value.Normalized, parent._mirroring)
            : value;
    }

    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Quaternion.Euler(value);
    }

    /// <summary>The scale along the node's own axes; only approximate below a parent that is both turned and unevenly scaled.</summary>
    public Vector3 WorldScale => _parent is null or { IsDestroyed: true } ? _localScale : InheritedScale() * _localScale;

    public Vector3 Forward
    {
        get => Rotation * Vector3.UnitZ;
        set => Rotation = Quaternion.Looking(value);
    }

    public Vector3 Right
    {
        get => Rotation * Vector3.UnitX;
        set => Rotation = Quaternion.Between(Vector3.UnitX, value);
    }

    public Vector3 Up
    {
        get => Rotation * Vector3.UnitY;
        set => Rotation = Quaternion.Between(Vector3.UnitY, value);
    }

    public Matrix4x4 LocalToParent => Matrix4x4.Pose(_localPosition, _localRotation, _localScale);

    public ref readonly Matrix4x4 LocalToWorld => ref Fresh._localToWorld;

    /// <summary>An axis of scale 0 maps to 0, so that this exists for flattened nodes too.</summary>
    public Matrix4x4 WorldToLocal
    {
        get
        {
            using var line = new ScratchList<Transform>();
            List<Transform> nodes = LineFromRoot(line.Items);
            Matrix4x4 toLocal = nodes[0].ParentToLocal;
            for (int i = 1; i < nodes.Count; i++) toLocal *= nodes[i].ParentToLocal;
            return toLocal;
        }
    }

    /// <summary>Changes whenever the world pose may have, so that anything derived from the pose can be cached.</summary>
    public int Version => Fresh._version;

    /// <summary>Set by the engine when this node or one above it moves; cleared by whoever watches it.</summary>
    public bool HasChanged
    {
        get => Version != _versionSeen;
        set => _versionSeen = value ? Version - 1 : Version;
    }

    private Matrix4x4 ParentToLocal =>
        Matrix4x4.CreateTranslation(-_localPosition)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(_localRotation))
            * Matrix4x4.CreateScale(Reciprocal(_localScale));

    private Transform Fresh
    {
        get
        {
            if (_isStale) WorkOutWorldPoses();
            return this;
        }
    }

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    /// <summary>Puts the node at its parent's origin, unturned and unscaled.</summary>
    public void ResetLocal() => (LocalPosition, LocalRotation, LocalScale) = (Vector3.Zero, Quaternion.Identity, Vector3.One);

    public Vector3 ToWorldPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 ToLocalPoint(Vector3 world)
    {
        if (_parent is null) return FromParent(world);

        using var line = new ScratchList<Transform>();
        Vector3 point = world;
        foreach (Transform node in LineFromRoot(line.Items)) point = node.FromParent(point);
        return point;
    }

    public Vector3 ToWorldDirection(Vector3 local) => Rotation * local;

    public Vector3 ToLocalDirection(Vector3 world) => Quaternion.Conjugate(Rotation) * world;

    public void Translate(Vector3 offset, Space space = Space.Self) => Position += space == Space.Self ? Rotation * offset : offset;

    public void Rotate(Vector3 eulerAngles, Space space = Space.Self) => Turn(Quaternion.Euler(eulerAngles), space);

    public void Rotate(Vector3 axis, float degrees, Space space = Space.Self) => Turn(Quaternion.About(axis, degrees), space);

    /// <summary>Turns the forward axis to a world point; a point at the node itself changes nothing.</summary>
    public void LookAt(Vector3 point, Vector3? up = null)
    {
        Vector3 direction = point - Position;
        if (direction.Normalized != Vector3.Zero) Rotation = Quaternion.Looking(direction, up ?? Vector3.UnitY);
    }

    /// <summary>A transform lasts as long as its object.</summary>
    public override void DestroyNow() => Log.Error($"The transform of \"{Name}\" cannot be destroyed; destroy its object.");

    /// <summary>Moves the node without telling its rectangle.</summary>
    internal void PlaceForRect(Vector3 localPosition)
    {
        if (_localPosition == localPosition) return;

        _localPosition = localPosition;
        MarkStale();
    }

    private void Turn(Quaternion turn, Space space)
    {
        if (space == Space.Self) LocalRotation *= turn;
        else Rotation = turn * Rotation;
    }

    private void SetWorldScale(Vector3 scale)
    {
        // Along an axis that the parent flattens no local scale gives the wanted one, so the node keeps what it has.
        Vector3 inherited = InheritedScale();
        LocalScale = Vector3.ConditionalSelect(Vector3.Equals(inherited, Vector3.Zero), _localScale, scale / inherited);
    }

    /// <summary>The scale that the parents give to each of this node's axes.</summary>
    private Vector3 InheritedScale()
    {
        if (_parent is not { } parent) return Vector3.One;

        Matrix4x4 scaling = Matrix4x4.CreateFromQuaternion(_localRotation) * parent.LocalToWorld
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Rotation));
        return new Vector3(scaling.M11, scaling.M22, scaling.M33);
    }

    private Vector3 FromParent(Vector3 point) => Quaternion.Conjugate(_localRotation) * (point - _localPosition) * Reciprocal(_localScale);

    /// <summary>Fills the list with the nodes from the root down to this one.</summary>
    private List<Transform> LineFromRoot(List<Transform> line)
    {
        for (Transform? node = this; node is not null; node = node._parent) line.Add(node);
        line.Reverse();
        return line;
    }

    private void MarkStale()
    {
        if (_isStale) return;

        _isStale = true;
        if (ChildCount == 0) return;

        using var walk = new TreeWalk(this);
        while (walk.Next(out Transform? node))
        {
            if (node == this) continue;
            if (node._isStale) walk.SkipChildren();
            else node._isStale = true;
        }
    }

    // A node's pose follows its parent's, so the stale ones above it are worked out first, from the highest down.
    private void WorkOutWorldPoses()
    {
        if (_parent is not { _isStale: true })
        {
            WorkOutWorldPose();
            return;
        }

        using var stale = new ScratchList<Transform>();
        for (Transform? node = this; node is { _isStale: true }; node = node._parent) stale.Items.Add(node);
        for (int i = stale.Items.Count - 1; i >= 0; i--) stale.Items[i].WorkOutWorldPose();
    }

    private void WorkOutWorldPose()
    {
        Matrix4x4 local = LocalToParent;
        Vector3 signs = Vector3.CopySign(Vector3.One, _localScale);
        if (_parent is { } parent)
        {
            _localToWorld = local * parent.LocalToWorld;
            _rotation = parent._rotation * Mirror(_localRotation, parent._mirroring);
            _mirroring = parent._mirroring * signs;
        }
        else
        {
            (_localToWorld, _rotation, _mirroring) = (local, _localRotation, signs);
        }

        _isStale = false;
        _version++;
    }

    private static Quaternion Mirror(Quaternion q, Vector3 signs) =>
        new(q.X * signs.Y * signs.Z, q.Y * signs.X * signs.Z, q.Z * signs.X * signs.Y, q.W);

    private static Vector3 Reciprocal(Vector3 v) => Vector3.ConditionalSelect(Vector3.Equals(v, Vector3.Zero), Vector3.Zero, Vector3.One / v);
}
