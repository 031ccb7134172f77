/*
 * Renders a second camera into a target of the screen's size and shows that on a quad. OnStart
 * makes the target and gives it to the quad's material. Each update then copies the current
 * camera's rotation, projection and clearing, sizes the quad to the view, and moves quad and
 * camera to their targets while those are alive.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Rendering;

/// <summary>Shows another place, live, in a quad as large as the view; its material cuts the opening out of that.</summary>
public sealed class VillagePortalRenderer : Component
{
    /// <summary>Where the portal is.</summary>
    [Authored]
    private CameraTarget? _outerCameraTarget;

    /// <summary>What it looks at.</summary>
    [Authored]
    private CameraTarget? _innerCameraTarget;

    [Authored(Required = true)]
    private MeshRenderer _portalRenderer = null!;

    [Authored(Required = true)]
    private Camera _camera = null!;

    public void SetOuterCameraTarget(CameraTarget cameraTarget) => _outerCameraTarget = cameraTarget;

    protected override void OnStart()
    {
        _camera.Target = new(Screen.Width, Screen.Height, depth: true, samples: Drawing.DrawnSamples)
        {
            Name = "VillagePortalTexture",
            Filter = TextureFilter.Linear,
        };
        _portalRenderer.OwnMaterial.MainTexture = _camera.Target;
        _camera.Enabled = true;
    }

    protected override void OnUpdate()
    {
        if (CameraService.Instance?.GetCurrentCamera() is not { } current)
            return;
        _camera.Target?.Resize(Screen.Width, Screen.Height);
        _camera.Transform.Rotation = current.Transform.Rotation;
        (_camera.Clear, _camera.CullingMask, _camera.Background) = (
            current.Clear,
            current.CullingMask,
            current.Background
        );
        (_camera.Orthographic, _camera.Size) = (current.Orthographic, current.Size);

        var view = current.Transform;
        // The span between opposite corners of the view, turned into the camera's own axes, so
        // that X and Y measure its width and height however the camera is rotated.
        var diagonal = view.InverseTransformVector(
            current.ViewportToWorld(Vector3.One) - current.ViewportToWorld(Vector3.Zero)
        );
        _portalRenderer.Transform.LocalScale = Vector3.Abs(diagonal) with { Z = 1f };
        if (_outerCameraTarget.IsAlive())
            _portalRenderer.Transform.Position = _outerCameraTarget.Transform.Position;
        // Zeroing Z in the current camera's space takes only the target's offset across the view,
        // and keeps the portal camera level with the current one along the line of sight.
        if (_innerCameraTarget.IsAlive())
            _camera.Transform.Position = view.TransformPoint(
                view.InverseTransformPoint(_innerCameraTarget.Transform.Position) with
                {
                    Z = 0f,
                }
            );
    }

    protected override void OnDestroy() => _camera.Target?.Release();
}
