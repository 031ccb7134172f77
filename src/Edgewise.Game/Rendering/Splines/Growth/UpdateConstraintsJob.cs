using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Works out where the objects pinned to a tube stand, beside the tube's own mesh job. The poses are handed to the
/// transforms on the main thread, by <see cref="Apply"/>.
/// </summary>
internal sealed class UpdateConstraintsJob : GrowthJob
{
    private const float MinScreenStep = 1e-5f;

    private readonly List<Pose> _poses = [];
    private NativeConstraint[] _constraints = [];
    private JobSpline _spline = null!;
    private Matrix4x4 _worldFromLocal;
    private Quaternion _worldRotation;
    private float _growthProgress;
    private bool _hasValidCamera;
    private Vector3 _cameraForward;
    private Matrix4x4 _screenFromWorld;

    /// <summary>Starts on the constraints as last loaded, on a spline in the space of <paramref name="tube"/>.</summary>
    public void Schedule(NativeConstraint[] constraints, JobSpline spline, Transform tube, float growth, Camera? camera)
    {
        (_constraints, _spline, _growthProgress) = (constraints, spline, growth);
        (_worldFromLocal, _worldRotation) = (tube.ToWorld, tube.Rotation);
        _hasValidCamera = camera.IsAlive();
        _cameraForward = _hasValidCamera ? camera!.Transform.Forward : Vector3.Zero;
        _screenFromWorld = _hasValidCamera ? camera!.ViewProjection : default;
        Schedule();
    }

    /// <summary>Waits for the poses and gives them to the transforms, one to a constraint in order.</summary>
    public void Apply(IReadOnlyList<Transform?> transforms)
    {
        if (!Complete())
            return;
        for (int i = 0; i < _poses.Count && i < transforms.Count; i++)
        {
            if (transforms[i] is not { } transform || !transform.IsAlive())
                continue;
            var pose = _poses[i];
            if (pose.Rotation is { } rotation)
                transform.SetPose(pose.Position, rotation);
            else
                transform.Position = pose.Position;
        }
    }

    protected override void Execute()
    {
        _poses.Clear();
        foreach (var constraint in _constraints)
            _poses.Add(PoseOf(constraint));
    }

    private Pose PoseOf(NativeConstraint constraint)
    {
        float t = constraint.UseGrowthProgress ? constraint.Progress * _growthProgress : constraint.Progress;
        var point = _spline.Evaluate(t);
        var position = _worldFromLocal.TransformPoint(point.Position);
        if (!constraint.UseRotation)
            return new(position, null);
        if (!constraint.Billboard || !_hasValidCamera)
        {
            // The spline's vectors are in the tube's space, so a turned tube turns its pins with it.
            return new(position, Rotations.Look(_worldRotation * point.Up, _worldRotation * point.Tangent));
        }

        var behind = _worldFromLocal.TransformPoint(point.Position - point.Tangent);
        var onScreen = Project(position) - Project(behind);
        var up = onScreen.Length() > MinScreenStep ? onScreen.Normalized : Vector3.Zero;
        return new(position, Rotations.Look(_cameraForward, up));
    }

    private Vector3 Project(Vector3 point)
    {
        var clip = Vector4.Transform(point, _screenFromWorld);
        return clip.AsVector3() / clip.W;
    }

    private readonly record struct Pose(Vector3 Position, Quaternion? Rotation);
}
