using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>Measures the screen along the directions in which world x and world z are seen: distance as it looks.</summary>
public sealed class ManhattanOperatorService : Singleton<ManhattanOperatorService>
{
    // Below this the two axes lie on one screen line, as near as single precision can tell.
    private const float DegenerateCosine = 1e-6f;

    private static readonly Vector3 _worldAxisBinormal = Vector3.Cross(Vector3.UnitX, Vector3.UnitZ);

    // The screen directions of world x, of its perpendicular and of world z.
    private Vector2 _Vx;
    private Vector2 _VxOrtho;
    private Vector2 _Vy;

    // |cos| and |tan| of the angle between the last two. A cosine of 0 means that nothing can be measured.
    private float _C;
    private float _T;
    private Vector3 _currenCameraForward;
    private Transform? _view;
    private bool _reportedDegenerate;

    /// <summary>Takes the current camera's orientation. The camera service calls it once a frame.</summary>
    public void UpdateCameraValues()
    {
        _view = CameraService.InstanceOrNull?.GetCurrentCamera()?.Transform;
        if (_view is null)
        {
            _C = 0;
            return;
        }

        _Vx = _view.InverseTransformDirection(Vector3.UnitX).XY.Normalized;
        _Vy = _view.InverseTransformDirection(Vector3.UnitZ).XY.Normalized;
        _VxOrtho = new Vector2(-_Vx.Y, _Vx.X);
        _currenCameraForward = _view.Forward;

        var cosine =
            _Vx == Vector2.Zero || _Vy == Vector2.Zero ? 1 : Scalar.Clamp01(MathF.Abs(Vector2.Dot(_VxOrtho, _Vy)));
        (_C, _T) = cosine < DegenerateCosine ? (0, 0) : (cosine, MathF.Sqrt(1 - cosine * cosine) / cosine);
    }

    /// <summary>The length of a walk between two points, one leg along each axis; the largest float without a view.</summary>
    public float ManhattanDistanceInCameraSpaceFast(Vector3 point1CameraSpace, Vector3 point2CameraSpace)
    {
        if (_C == 0)
            return float.MaxValue;
        ComputeManhattanValues((point2CameraSpace - point1CameraSpace).XY, out var a, out var b);
        return MathF.Abs(a) + MathF.Abs(b);
    }

    /// <summary>The lengths of a screen vector's legs along world x and world z.</summary>
    public void ComputeManhattanValues(Vector2 vectorCameraSpace, out float a, out float b)
    {
        var across = Vector2.Dot(vectorCameraSpace, _VxOrtho);
        (a, b) = CanSplit() ? (Vector2.Dot(vectorCameraSpace, _Vx) + _T * across, across / _C) : (0, 0);
    }

    /// <summary>Splits a world vector into a level step along x and one along z which together look the same.</summary>
    public void GetImpossibleManhattanVectors(Vector3 worldVector, out Vector3 xStep, out Vector3 zStep)
    {
        xStep = zStep = Vector3.Zero;
        if (!CanSplit() || _view is null)
            return;
        ComputeManhattanValues(_view.InverseTransformVector(worldVector).XY, out var a, out var b);
        (xStep, zStep) = (OnGround(_view, a * _Vx), OnGround(_view, b * _Vy));
    }

    private Vector3 OnGround(Transform view, Vector2 onScreen) =>
        MathUtil.ProjectOnToObliquePlane(
            view.TransformDirection(new Vector3(onScreen, 0)),
            _worldAxisBinormal,
            _currenCameraForward
        );

    private bool CanSplit()
    {
        if (_C == 0 && !_reportedDegenerate)
        {
            _reportedDegenerate = true;
            D.Error("Nav", "Cannot split a vector along world x and z: no camera sees them in different directions.");
        }
        return _C != 0;
    }
}
