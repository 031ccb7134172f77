using System.Runtime.InteropServices;

namespace Edgewise.Engine.Scenes;

/// <summary>A scene object's pose and its place in the hierarchy. Members without "Local" are in world space.</summary>
public sealed class Transform : Component
{
    private readonly List<Transform> _children = [];

    // The world pose is worked out on demand. When a transform is stale, so are all of its descendants.
    private bool _isStale = true;
    private Matrix4x4 _toWorld;
    private Quaternion _rotation;
    private Vector3 _mirror;
    private uint _stamp;

    internal Transform() { }

    public Transform? Parent { get; private set; }

    /// <summary>The topmost ancestor, or the transform itself.</summary>
    public Transform Root => Parent?.Root ?? this;

    /// <summary>A view of the children; copy it before a loop that re-parents or destroys them at once.</summary>
    public ReadOnlySpan<Transform> Children => CollectionsMarshal.AsSpan(_children);

    /// <summary>The place among the parent's children, or among the scene's roots.</summary>
    [NotAuthored]
    public int SiblingIndex
    {
        get => Siblings.IndexOf(this);
        set
        {
            Siblings.Remove(this);
            Siblings.Insert(Scalar.Clamp(value, 0, Siblings.Count), this);
            Parent?.SceneObject.RaiseChildrenChanged();
        }
    }

    public Vector3 LocalPosition
    {
        get;
        set => Change(ref field, value);
    }

    public Quaternion LocalRotation
    {
        get;
        set => Change(ref field, value.Normalized);
    } = Quaternion.Identity;

    public Vector3 LocalScale
    {
        get;
        set => Change(ref field, value);
    } = Vector3.One;

    [NotAuthored]
    public Vector3 LocalEulerAngles
    {
        get => LocalRotation.EulerAngles;
        set => LocalRotation = Rotations.Euler(value);
    }

    [NotAuthored]
    public Vector3 Position
    {
        get => Fresh._toWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    [NotAuthored]
    public Quaternion Rotation
    {
        get => Fresh._rotation;
        set => LocalRotation = Parent is null ? value : Parent.Mirrored(Parent.Rotation.Inverted * value);
    }

    [NotAuthored]
    public Vector3 EulerAngles
    {
        get => Rotation.EulerAngles;
        set => Rotation = Rotations.Euler(value);
    }

    /// <summary>The signed scale along the transform's own axes; approximate under a skewing parent.</summary>
    public Vector3 Scale =>
        new(
            Vector3.Dot(ToWorld.X.AsVector3(), Right),
            Vector3.Dot(ToWorld.Y.AsVector3(), Up),
            Vector3.Dot(ToWorld.Z.AsVector3(), Forward)
        );

    public Vector3 Right => Rotation * Vector3.UnitX;
    public Vector3 Up => Rotation * Vector3.UnitY;
    public Vector3 Forward => Rotation * Vector3.UnitZ;

    public ref readonly Matrix4x4 ToWorld => ref Fresh._toWorld;
    public Matrix4x4 ToLocal => ToWorld.Inverted;

    /// <summary>Differs from its last reading, and from 0, whenever this transform or an ancestor has changed.</summary>
    public uint ChangeStamp => Fresh._stamp;

    private List<Transform> Siblings => Parent?._children ?? SceneObject.Scene.RootList;

    private Transform Fresh => _isStale ? Recompute() : this;

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    /// <summary>Turns about an axis through a point, both in world space.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        var turn = Rotations.AngleAxis(angle, axis);
        SetPose(point + turn * (Position - point), turn * Rotation);
    }

    public Vector3 TransformPoint(Vector3 point) => ToWorld.TransformPoint(point);

    public Vector3 InverseTransformPoint(Vector3 point) => InverseTransformVector(point - Position);

    /// <summary>Scales and turns a local vector into world space.</summary>
    public Vector3 TransformVector(Vector3 vector) => ToWorld.TransformVector(vector);

    public Vector3 InverseTransformVector(Vector3 vector) => ToLocal.TransformVector(vector);

    /// <summary>Turns a local direction into world space, whatever the scale.</summary>
    public Vector3 TransformDirection(Vector3 direction) => Rotation * direction;

    public Vector3 InverseTransformDirection(Vector3 direction) => Rotation.Inverted * direction;

    /// <summary>True for the transform itself too.</summary>
    public bool IsWithin(Transform ancestor) => this == ancestor || Parent?.IsWithin(ancestor) == true;

    /// <summary>The descendant at a path of names such as "Armature/root/spine", active or not.</summary>
    public Transform? Find(ReadOnlySpan<char> path) => Find(Children, path);

    /// <summary>Moves under a new parent, and so into its scene; null makes it a root of the scene that it is in.</summary>
    public void SetParent(Transform? parent, bool keepWorldPose = true)
    {
        if (parent == Parent)
            return;
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"{SceneObject.Path} cannot become its own descendant.");
        Reattach(parent, (parent ?? this).SceneObject.Scene, keepWorldPose);
    }

    internal static Transform? Find(ReadOnlySpan<Transform> candidates, ReadOnlySpan<char> path)
    {
        int slash = path.IndexOf('/');
        foreach (var candidate in candidates)
        {
            if (!(slash < 0 ? path : path[..slash]).SequenceEqual(candidate.Name))
                continue;
            if ((slash < 0 ? candidate : candidate.Find(path[(slash + 1)..])) is { } found)
                return found;
        }
        return null;
    }

    internal void Reattach(Transform? parent, Scene scene, bool keepWorldPose)
    {
        var (position, rotation, scale) = (Position, Rotation, Scale);
        Unlink();
        Link(parent, scene);
        if (keepWorldPose)
        {
            SetPose(position, rotation);
            LocalScale = Vector3.One;
            var inherited = Scale;
            LocalScale = new(Ratio(scale.X, inherited.X), Ratio(scale.Y, inherited.Y), Ratio(scale.Z, inherited.Z));
        }
        SceneObject.RefreshActivation();

        static float Ratio(float wanted, float inherited) => inherited == 0f ? 0f : wanted / inherited;
    }

    internal void Link(Transform? parent, Scene scene)
    {
        Parent = parent;
        SceneObject.SetScene(scene);
        Siblings.Add(this);
        Invalidate();
        parent?.SceneObject.RaiseChildrenChanged();
    }

    internal void Unlink()
    {
        Siblings.Remove(this);
        Parent?.SceneObject.RaiseChildrenChanged();
    }

    private void Change<T>(ref T stored, T value)
        where T : IEquatable<T>
    {
        if (stored.Equals(value))
            return;
        stored = value;
        Invalidate();
    }

    private void Invalidate()
    {
        if (_isStale)
            return;
        _isStale = true;
        foreach (var child in Children)
            child.Invalidate();
    }

    private Transform Recompute()
    {
        _toWorld = Matrices.Compose(LocalPosition, LocalRotation, LocalScale);
        _rotation = LocalRotation;
        _mirror = Vector3.CopySign(Vector3.One, LocalScale);
        if (Parent is { } parent)
        {
            _toWorld *= parent.ToWorld;
            _rotation = (parent._rotation * parent.Mirrored(LocalRotation)).Normalized;
            _mirror *= parent._mirror;
        }
        _stamp++;
        _isStale = false;
        return this;
    }

    /// <summary>A child's rotation as it appears through the negative axes of this transform's world scale.</summary>
    private Quaternion Mirrored(Quaternion rotation)
    {
        var sign = Fresh._mirror;
        return new(
            rotation.X * sign.Y * sign.Z,
            rotation.Y * sign.X * sign.Z,
            rotation.Z * sign.X * sign.Y,
            rotation.W
        );
    }
}
