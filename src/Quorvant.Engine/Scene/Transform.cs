using System.Numerics;

namespace Quorvant.Engine;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/>, relative to its parent, and the hierarchy.
/// Left-handed frame: x right, y up, z forward; <see cref="Forward"/> is rotation × (0, 0, 1); Euler angles in degrees.
/// </summary>
public sealed class Transform : Component, IListSlot
{
    [NonSerialized] private Transform? _parent;
    [NonSerialized] private readonly SlotList<Transform> _children = new();
    [NonSerialized] private int _siblingSlot = -1;
    [NonSerialized] private bool _hostsCanvas;
    [NonSerialized] private long _interfaceCheckedStamp = -1;
    [NonSerialized] private bool _inInterface;
    [NonSerialized] private Vector3 _localPosition;
    [NonSerialized] private Quaternion _localRotation = Quaternion.Identity;
    [NonSerialized] private Vector3 _localScale = Vector3.One;

    internal override bool HasLifecycle => false;

    /// <summary>Counts every pose or hierarchy change anywhere; a cheap way to tell that something moved.</summary>
    public static long ChangeStamp { get; private set; }

    /// <summary>Counts pose and hierarchy changes of transforms on or under a canvas (the interface's layout depends on them).</summary>
    internal static long InterfaceChangeStamp { get; private set; }

    /// <summary>Counts parent changes and canvases coming and going: what decides whether a transform is in the interface.</summary>
    private static long _hierarchyStamp;

    public Transform? Parent
    {
        get => _parent;
        set => SetParent(value, true);
    }

    public int ChildCount => _children.Count;

    public IReadOnlyList<Transform> Children => _children;

    public Transform GetChild(int index) => _children[index];

    /// <summary>Index among its parent's children while it has a parent.</summary>
    int IListSlot.ListSlot
    {
        get => _siblingSlot;
        set => _siblingSlot = value;
    }

    public Transform Root => _parent is null ? this : _parent.Root;

    // ---- local pose ----

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; Touch(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); Touch(); }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; Touch(); }
    }

    /// <summary>Local rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => LocalRotation = Rotations.Euler(value);
    }

    // ---- world pose ----

    /// <summary>World-space position.</summary>
    public Vector3 Position
    {
        get => _parent is null ? _localPosition : _parent.TransformPoint(_localPosition);
        set => LocalPosition = _parent is null ? value : _parent.InverseTransformPoint(value);
    }

    /// <summary>World-space rotation.</summary>
    public Quaternion Rotation
    {
        get => _parent is null ? _localRotation : _parent.Rotation * _localRotation;
        set => LocalRotation = _parent is null ? value : Quaternion.Inverse(_parent.Rotation) * value;
    }

    /// <summary>World rotation as Euler angles in degrees, each in [0, 360).</summary>
    public Vector3 EulerAngles
    {
        get => Rotations.ToEuler(Rotation);
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>Approximate world scale (exact without rotated non-uniform parents).</summary>
    public Vector3 LossyScale => _parent is null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Forward
    {
        get => Vector3.Transform(Vectors.Forward, Rotation);
        set => Rotation = Rotations.LookRotation(value, Vectors.Up);
    }

    public Vector3 Up
    {
        get => Vector3.Transform(Vectors.Up, Rotation);
        set => Rotation = Rotations.FromToRotation(Vectors.Up, value);
    }

    public Vector3 Right
    {
        get => Vector3.Transform(Vectors.Right, Rotation);
        set => Rotation = Rotations.FromToRotation(Vectors.Right, value);
    }

    /// <summary>Matrix from local to world space (row vectors: world = local × matrix).</summary>
    public Matrix4x4 LocalToWorldMatrix
    {
        get
        {
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(_localPosition);
            return _parent is null ? local : local * _parent.LocalToWorldMatrix;
        }
    }

    public Matrix4x4 WorldToLocalMatrix => Matrix4x4.Invert(LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    public void SetLocalPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        _localPosition = position;
        LocalRotation = rotation;
    }

    // ---- conversions ----

    /// <summary>A point in this transform's local space, in world space.</summary>
    public Vector3 TransformPoint(Vector3 localPoint)
    {
        var inParent = _localPosition + Vector3.Transform(localPoint * _localScale, _localRotation);
        return _parent is null ? inParent : _parent.TransformPoint(inParent);
    }

    /// <summary>A world-space point in this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 worldPoint)
    {
        var inParent = _parent is null ? worldPoint : _parent.InverseTransformPoint(worldPoint);
        return Vector3.Transform(inParent - _localPosition, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    /// <summary>A local direction in world space (rotation only, length kept).</summary>
    public Vector3 TransformDirection(Vector3 localDirection) => Vector3.Transform(localDirection, Rotation);

    public Vector3 InverseTransformDirection(Vector3 worldDirection) => Vector3.Transform(worldDirection, Quaternion.Inverse(Rotation));

    /// <summary>A local vector in world space (rotation and scale, no translation).</summary>
    public Vector3 TransformVector(Vector3 localVector)
    {
        var inParent = Vector3.Transform(localVector * _localScale, _localRotation);
        return _parent is null ? inParent : _parent.TransformVector(inParent);
    }

    public Vector3 InverseTransformVector(Vector3 worldVector)
    {
        var inParent = _parent is null ? worldVector : _parent.InverseTransformVector(worldVector);
        return Vector3.Transform(inParent, Quaternion.Inverse(_localRotation)) / SafeScale(_localScale);
    }

    // ---- movement helpers ----

    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        Position += relativeTo == Space.Self ? TransformDirection(translation) : translation;
    }

    /// <summary>Rotates by Euler angles in degrees, about the local axes (Self) or the world axes.</summary>
    public void Rotate(Vector3 eulerDegrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.Euler(eulerDegrees);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    public void Rotate(Vector3 axis, float degrees, Space relativeTo = Space.Self)
    {
        var delta = Rotations.AngleAxis(degrees, axis);
        if (relativeTo == Space.Self) LocalRotation = _localRotation * delta;
        else Rotation = delta * Rotation;
    }

    /// <summary>Rotates about a world-space axis through a world-space point by <paramref name="degrees"/>.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float degrees)
    {
        var delta = Rotations.AngleAxis(degrees, axis);
        Position = point + Vector3.Transform(Position - point, delta);
        Rotation = delta * Rotation;
    }

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vectors.Up);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - Position;
        if (direction.LengthSquared() < 1e-12f) return;
        Rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.Position, Vectors.Up);

    // ---- hierarchy ----

    /// <summary>
    /// Moves this transform under <paramref name="parent"/> (null: to the root of its scene). With
    /// <paramref name="worldPositionStays"/> the world pose is kept; otherwise the local pose is.
    /// </summary>
    public void SetParent(Transform? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        if (parent is not null && (parent == this || parent.IsChildOf(this)))
        {
            Log.Error($"Cannot parent '{Name}' under its own descendant '{parent.Name}'.", this);
            return;
        }

        var worldPosition = Position;
        var worldRotation = Rotation;
        var worldScale = LossyScale;

        var owner = SceneObject;
        if (InInterface) InterfaceChangeStamp++;
        _hierarchyStamp++;
        if (_parent is not null) _parent._children.Remove(this);
        else owner.Scene?.RemoveRoot(owner);

        _parent = parent;
        if (parent is not null)
        {
            parent._children.Add(this);
            owner.MoveToScene(parent.SceneObject.Scene);
        }
        else
        {
            owner.Scene?.AddRoot(owner);
        }

        if (worldPositionStays)
        {
            _localPosition = parent is null ? worldPosition : parent.InverseTransformPoint(worldPosition);
            _localRotation = parent is null ? worldRotation : Quaternion.Normalize(Quaternion.Inverse(parent.Rotation) * worldRotation);
            _localScale = parent is null ? worldScale : worldScale / SafeScale(parent.LossyScale);
        }
        Touch();
        owner.RefreshActivity();
    }

    public int GetSiblingIndex() => _parent is null ? SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0 : _parent._children.IndexOf(this);

    public void SetSiblingIndex(int index)
    {
        if (_parent is null) return;
        _parent._children.Remove(this);
        _parent._children.Insert(Math.Clamp(index, 0, _parent._children.Count), this);
        Touch();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t._parent)
            if (t == other) return true;
        return false;
    }

    /// <summary>Finds a descendant by name or by a path of names separated by '/'.</summary>
    public Transform? Find(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current._children)
            {
                if (child.Name == part) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    public void DetachChildren()
    {
        for (int i = _children.Count - 1; i >= 0; i--) _children[i].SetParent(null, true);
    }

    /// <summary>Room for <paramref name="count"/> children, for a copy that is about to take them all.</summary>
    internal void EnsureChildCapacity(int count) => _children.EnsureCapacity(count);

    internal void CopyLocalPose(Transform source)
    {
        _localPosition = source._localPosition;
        _localRotation = source._localRotation;
        _localScale = source._localScale;
        Touch();
    }

    internal void RemoveChildLink(Transform child) => _children.Remove(child);

    internal void ClearParentLink() => _parent = null;

    /// <summary>Marks this transform as holding a canvas (or no longer), so it and its descendants count as interface.</summary>
    internal void SetHostsCanvas(bool hosts)
    {
        _hostsCanvas = hosts;
        _hierarchyStamp++;
        InterfaceChangeStamp++;
    }

    /// <summary>True when this transform or an ancestor holds a canvas; worked out again only after the hierarchy changed.</summary>
    private bool InInterface
    {
        get
        {
            if (_interfaceCheckedStamp == _hierarchyStamp) return _inInterface;
            _inInterface = false;
            for (var t = this; t is not null; t = t._parent)
            {
                if (!t._hostsCanvas) continue;
                _inInterface = true;
                break;
            }
            _interfaceCheckedStamp = _hierarchyStamp;
            return _inInterface;
        }
    }

    private void Touch()
    {
        ChangeStamp++;
        if (InInterface) InterfaceChangeStamp++;
    }

    private static Vector3 SafeScale(Vector3 s) => new(
        MathF.Abs(s.X) < 1e-12f ? 1e-12f : s.X,
        MathF.Abs(s.Y) < 1e-12f ? 1e-12f : s.Y,
        MathF.Abs(s.Z) < 1e-12f ? 1e-12f : s.Z);
}
