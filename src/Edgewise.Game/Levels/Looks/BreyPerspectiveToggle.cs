using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Levels;

/// <summary>
/// Blends the main camera's projection between two captured ones, so that a scene can animate the view from one
/// perspective to the other. While enabled it owns the projection; disabling hands it back to the camera's settings.
/// </summary>
public sealed class BreyPerspectiveToggle : Component
{
    public Matrix4x4 matrix_a = Matrix4x4.Identity;
    public Matrix4x4 matrix_b = Matrix4x4.Identity;

    /// <summary>How far from A toward B; the scene animates it.</summary>
    public float interpolation;

    private Camera? _camera;

    /// <summary>Captures the camera's present projection as the start of the blend.</summary>
    public void SetMatrixAFromCamera() => matrix_a = CurrentProjection();

    /// <summary>Captures the camera's present projection as the end of the blend.</summary>
    public void SetMatrixBFromCamera() => matrix_b = CurrentProjection();

    /// <summary>Element by element, with <paramref name="t"/> held to 0..1 so that an overshooting curve stops at an end.</summary>
    public static Matrix4x4 InterpolateMatrix4x4(Matrix4x4 a, Matrix4x4 b, float t) =>
        Matrix4x4.Lerp(a, b, Scalar.Clamp01(t));

    protected override void OnUpdate()
    {
        _camera ??= Camera.Main;
        if (_camera is not null)
            _camera.ProjectionOverride = InterpolateMatrix4x4(matrix_a, matrix_b, interpolation);
    }

    protected override void OnDisable()
    {
        if (_camera is not null)
            _camera.ProjectionOverride = null;
    }

    private Matrix4x4 CurrentProjection() => (_camera ?? Camera.Main)?.Projection ?? Matrix4x4.Identity;
}
