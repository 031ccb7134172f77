using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Lets the camera on its object draw a few times, then switches a camera off and destroys what it drew.</summary>
public sealed class RenderAndDispose : Component
{
    public Camera? disposeCamera;
    public SceneObject[] disposeObjects = [];

    /// <summary>The drawings before the last one.</summary>
    public int liveFrames = 2;

    private int _frameCount;

    protected override void OnEnable() => Get<Camera>()?.Rendering += OnRendering;

    protected override void OnDisable() => Get<Camera>()?.Rendering -= OnRendering;

    private void OnRendering(Camera camera)
    {
        if (++_frameCount == liveFrames + 1)
            StartRoutine(DisposeAfterDrawing());
    }

    private IEnumerator<Wait> DisposeAfterDrawing()
    {
        yield return Wait.EndOfFrame;
        disposeCamera.IfAlive()?.Enabled = false;
        foreach (var spent in disposeObjects)
            spent.IfAlive()?.Destroy();
    }
}
