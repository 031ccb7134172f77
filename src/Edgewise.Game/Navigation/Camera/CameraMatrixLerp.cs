using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>Gives a camera a blend of two others' projections, to pass smoothly from isometric to perspective.</summary>
public sealed class CameraMatrixLerp : Component
{
    [Authored(Required = true)]
    private Camera _cameraA = null!;

    [Authored(Required = true)]
    private Camera _cameraB = null!;

    [Authored(Required = true)]
    private Camera _outputCamera = null!;

    [Authored]
    private float _blend;

    [Authored]
    private Curve _curve = Curve.Linear();

    public Matrix4x4 MatrixLerp(in Matrix4x4 from, in Matrix4x4 to, float time) =>
        MathUtil.MatrixLerp(from, to, Scalar.Clamp01(_curve.Evaluate(time)));

    protected override void OnLateUpdate() =>
        _outputCamera.ProjectionOverride = MatrixLerp(_cameraA.Projection, _cameraB.Projection, _blend);

    // Switched off, the blend hands the camera back to its own settings, and so to whatever sizes it.
    protected override void OnDisable()
    {
        if (_outputCamera.IsAlive())
            _outputCamera.ProjectionOverride = null;
    }
}
