namespace Edgewise.Game.Characters;

/// <summary>On the first bone of a loose chain, such as a scarf: swings its points as damped springs about their rest pose.</summary>
public sealed class JiggleBone : Component
{
    /// <summary>A point nearer to its bone's origin than the root of this gives the bone no direction.</summary>
    private const float MinReachSquared = 0.001f;

    [Authored]
    private float _stiffness = 500f;

    [Authored]
    private float _damping = 25f;

    /// <summary>0 lets the chain stretch; 1 keeps every link at its rest length.</summary>
    [Authored]
    private float _rigidity;

    [Authored]
    private float _massPerBone = 1f;

    /// <summary>The chain after this bone; when empty, it follows first children.</summary>
    [Authored]
    private Transform[] _overrideChildren = [];

    private Transform[] _boneTransforms = [];
    private InitialState[] _initialStates = [];

    // The last two simulated poses: local ones to interpolate between, world positions to integrate.
    private SimpleTransform[] _localTransforms = [];
    private SimpleTransform[] _localTransformsPrevious = [];
    private SimpleTransform[] _localTransformsInterpolated = [];
    private Vector3[] _positions = [];
    private Vector3[] _positionsPrevious = [];

    private SimpleTransform _rootTransform = SimpleTransform.Identity;
    private Vector3 _previousPosition;

    /// <summary>Puts the chain back into its rest pose, at rest.</summary>
    public void ResetBones()
    {
        for (int i = 0; i < _boneTransforms.Length; i++)
            _localTransforms[i] = _localTransformsPrevious[i] = _initialStates[i].LocalTransform;
        InterpolateTransforms(0f);
        ApplyInterpolatedTransforms();
        for (int i = 0; i < _boneTransforms.Length; i++)
            _positions[i] = _positionsPrevious[i] = _boneTransforms[i].Position;
        _previousPosition = Transform.Position;
    }

    internal void UpdateRootTransform()
    {
        if (Transform.Parent is { } parent)
            _rootTransform = new(parent.Rotation, parent.Position, parent.Scale.X);
        _localTransforms[0].position = _localTransformsPrevious[0].position = Transform.LocalPosition;

        var delta = Transform.Position - _previousPosition;
        _previousPosition = Transform.Position;
        // A teleport carries the chain along whole; a descent carries it half way, which calms the swing.
        var carried = delta.LengthSquared() > 1f ? delta : new(0f, MathF.Min(delta.Y, 0f) * 0.5f, 0f);
        for (int i = 0; i < _positions.Length; i++)
        {
            _positions[i] += carried;
            _positionsPrevious[i] += carried;
        }
    }

    internal void Simulate(float stepTime)
    {
        (_localTransforms, _localTransformsPrevious) = (_localTransformsPrevious, _localTransforms);
        var frame = _rootTransform;
        for (int point = 1; point < _boneTransforms.Length; point++)
        {
            ref var bone = ref _localTransforms[point - 1];
            var boneAtRest = _initialStates[point - 1].LocalTransform;
            var next = Integrate(point, frame, stepTime);
            if (_rigidity > 0f)
            {
                var link = next - bone.position;
                next =
                    bone.position
                    + link.Normalized
                        * Scalar.LerpUnclamped(link.Length(), _initialStates[point].Length * bone.scale, _rigidity);
            }

            var reach = boneAtRest.InverseTransformPoint(next);
            if (reach.LengthSquared() >= MinReachSquared)
                bone.rotation = boneAtRest.rotation * Rotations.FromTo(_initialStates[point].Direction, reach);

            _positionsPrevious[point] = _positions[point];
            _positions[point] = frame.TransformPoint(next);
            frame = SimpleTransform.Compose(frame, bone);
            _localTransforms[point].position = frame.InverseTransformPoint(_positions[point]);
        }
    }

    /// <summary>Works out the pose part of the way from the older simulated pose to the newer.</summary>
    internal void InterpolateTransforms(float progress)
    {
        for (int i = 0; i < _boneTransforms.Length; i++)
        {
            var (older, newer) = (_localTransformsPrevious[i], _localTransforms[i]);
            _localTransformsInterpolated[i].position = Vectors.Lerp(older.position, newer.position, progress);
            _localTransformsInterpolated[i].rotation = Rotations.Slerp(older.rotation, newer.rotation, progress);
        }
    }

    /// <summary>Poses the bones as the last interpolation found.</summary>
    internal void ApplyInterpolatedTransforms()
    {
        for (int i = 0; i < _boneTransforms.Length; i++)
        {
            _boneTransforms[i].LocalPosition = _localTransformsInterpolated[i].position;
            _boneTransforms[i].LocalRotation = _localTransformsInterpolated[i].rotation;
        }
    }

    protected override void OnCreate()
    {
        Transform[] further = _overrideChildren.Length > 0 ? _overrideChildren : [.. FirstChildren()];
        _boneTransforms = further.Length > 0 ? [Transform, .. further] : [];
        _initialStates = Array.ConvertAll(
            _boneTransforms,
            bone => new InitialState(new(bone.LocalRotation, bone.LocalPosition, bone.LocalScale.X))
        );
        _localTransforms = new SimpleTransform[_boneTransforms.Length];
        _localTransformsPrevious = new SimpleTransform[_boneTransforms.Length];
        _localTransformsInterpolated = new SimpleTransform[_boneTransforms.Length];
        _positions = new Vector3[_boneTransforms.Length];
        _positionsPrevious = new Vector3[_boneTransforms.Length];
    }

    protected override void OnEnable()
    {
        if (_boneTransforms.Length == 0)
            return;
        JiggleBoneUpdater.Register(this);
        ResetBones();
    }

    protected override void OnDisable() => JiggleBoneUpdater.Unregister(this);

    /// <summary>A bone that starts a chain of its own is the last point of this one.</summary>
    private IEnumerable<Transform> FirstChildren()
    {
        for (var bone = Transform; bone.Children.Length > 0; )
        {
            yield return bone = bone.Children[0];
            if (bone.Get<JiggleBone>() is not null)
                yield break;
        }
    }

    /// <summary>One Verlet step of a point, in the frame of its bone's parent.</summary>
    private Vector3 Integrate(int point, SimpleTransform frame, float stepTime)
    {
        var current = frame.InverseTransformPoint(_positions[point]);
        var motion = current - frame.InverseTransformPoint(_positionsPrevious[point]);
        var rest = _initialStates[point - 1]
            .LocalTransform.TransformPoint(_initialStates[point].LocalTransform.position);
        // A bone carries the rest of the chain.
        float mass = _massPerBone * (_boneTransforms.Length - point);
        return current
            + motion
            - (current - rest) * (_stiffness * stepTime * stepTime / mass)
            - motion * (_damping * stepTime / mass);
    }

    /// <summary>A pose with uniform scale.</summary>
    private record struct SimpleTransform(Quaternion rotation, Vector3 position, float scale)
    {
        public static readonly SimpleTransform Identity = new(Quaternion.Identity, Vector3.Zero, 1f);

        public static SimpleTransform Compose(SimpleTransform parent, SimpleTransform child) =>
            new(parent.rotation * child.rotation, parent.TransformPoint(child.position), parent.scale * child.scale);

        public readonly Vector3 TransformPoint(Vector3 point) => position + rotation * (point * scale);

        // A figure shrunk to nothing must not fill its chain with NaN for good.
        public readonly Vector3 InverseTransformPoint(Vector3 point) =>
            scale == 0f ? Vector3.Zero : rotation.Inverted * (point - position) / scale;
    }

    private readonly record struct InitialState(SimpleTransform LocalTransform)
    {
        public float Length { get; } = LocalTransform.position.Length();
        public Vector3 Direction { get; } =
            LocalTransform.position == Vector3.Zero ? Vector3.Up : LocalTransform.position.Normalized;
    }
}
