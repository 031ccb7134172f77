/*
 * Turns the effect settings into renderers when the layer is enabled, and has them record commands
 * each time the camera raises Rendering. Both command lists are handed to the camera once and
 * refilled by Record, so they must stay the same objects until OnDisable takes them back.
 * OnDisable also releases the renderers, and the next OnEnable creates new ones.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Runs a list of effects, in order, on the camera beside it.</summary>
public sealed class PostProcessLayer : Component
{
    private readonly PostProcessContext _context = new();
    private readonly List<(PostProcessEffect Settings, PostProcessEffectRenderer Renderer)> _running = [];
    private Camera _camera = null!;
    private bool _ownsDepthNormals;

    public PostProcessEffect[] Effects { get; set; } = [];

    protected override void OnCreate() =>
        _camera = SceneObject.Get<Camera>() ?? throw new InvalidOperationException($"{this} needs a camera.");

    protected override void OnEnable()
    {
        bool needs = false;
        foreach (var effect in Effects)
        {
            var renderer = effect.CreateRenderer();
            renderer.Init();
            _running.Add((effect, renderer));
            // Counts effects whose settings are off as well, because Record reads Enabled anew at
            // each drawing.
            needs |= renderer.GetCameraFlags() != CameraFlags.None;
        }
        // Given back when the layer is switched off, so that the pre-pass goes with the occlusion, unless the camera
        // drew it already for something else.
        _ownsDepthNormals = needs && !_camera.NeedsDepthNormals;
        // Must come after the ownership test, which reads whether the camera had the pre-pass
        // before this layer asked.
        _camera.NeedsDepthNormals |= needs;
        _camera.Rendering += Record;
        _camera.AddCommandList(CameraStage.BeforeOpaque, _context.BeforeOpaque);
        _camera.AddCommandList(CameraStage.AfterTransparent, _context.Command);
    }

    protected override void OnDisable()
    {
        _camera.Rendering -= Record;
        _camera.RemoveCommandList(CameraStage.BeforeOpaque, _context.BeforeOpaque);
        _camera.RemoveCommandList(CameraStage.AfterTransparent, _context.Command);
        foreach (var (_, renderer) in _running)
            renderer.Release();
        _running.Clear();
        if (_ownsDepthNormals)
            (_camera.NeedsDepthNormals, _ownsDepthNormals) = (false, false);
    }

    private void Record(Camera camera)
    {
        // Without this, the commands of the last drawing would stay in the lists and run again.
        _context.Clear();
        _context.Source = camera.Canvas!;
        foreach (var (settings, renderer) in _running)
            if (settings.Enabled)
                renderer.Render(_context);
    }
}
