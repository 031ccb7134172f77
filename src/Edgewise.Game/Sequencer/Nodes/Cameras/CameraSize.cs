/*
 * Blends the camera's size along a curve from its value at the start to a target. The start either
 * jumps to the target and finishes, or leaves the node running for the ticks to blend. With no
 * camera the node fails at once.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>Zooms the camera itself to a size, which is half the height of the view.</summary>
[ShortForm(nameof(targetSize))]
public sealed class CameraSize : TaskNode
{
    public float targetSize = 10f;
    public float duration = 1f;
    public Curve animationCurve = Curve.Linear();

    private Camera? _camera;
    private float _runTime;
    private float _fromSize;

    public override string icon => "\uf03d";

    public override void OnExecute()
    {
        _camera = _camera.IfAlive() ?? CameraUtil.GetCamera();
        if (_camera is null)
        {
            Fail();
            return;
        }
        (_fromSize, _runTime) = (_camera.Size, 0f);
        // Tick divides by the duration, so only a positive one may reach it.
        if (duration > 0f && !GameStart.FASTFORWARD)
            return;
        _camera.Size = targetSize;
        Finish();
    }

    public override void Tick()
    {
        _runTime += Time.Delta;
        // From 6 to 10, a curve value of 0.5 gives 8.
        _camera?.Size = Scalar.Lerp(_fromSize, targetSize, animationCurve.Evaluate(_runTime / duration));
        if (_runTime >= duration)
            Finish();
    }

    public override void FastForwardExecute() => OnExecute();
}
