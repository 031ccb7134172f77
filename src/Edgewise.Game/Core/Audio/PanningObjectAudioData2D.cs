/*
 * Turns its object's viewport position into two sound parameters, posted on that object at each
 * update. The camera and padded bounds are settled once at start, and updates only read them;
 * without a live camera nothing is posted. A subclass that overrides OnStart has to call the base
 * version, or the camera stays null.
 */
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Core;

/// <summary>Feeds its object's place on the screen to two sound parameters, each -1 to 1 across the padded screen.</summary>
public class PanningObjectAudioData2D : Component
{
    [Authored]
    private SoundParameter _xPosition;

    [Authored]
    private SoundParameter _yPosition;

    /// <summary>How far the range reaches beyond the screen, in viewport units.</summary>
    [Authored]
    private float _offscreenPadding;

    private Camera? _camera;
    private float _xMin;
    private float _xMax = 1;
    private float _yMin;
    private float _yMax = 1;

    protected override void OnStart() => UpdateInternalValues();

    protected override void OnUpdate()
    {
        if (!_camera.IsAlive())
            return;
        Vector3 viewport = _camera.WorldToViewport(Transform.Position);
        AudioEventManager.PostRTPC(_xPosition, Remap(viewport.X, _xMin, _xMax), SceneObject);
        AudioEventManager.PostRTPC(_yPosition, Remap(viewport.Y, _yMin, _yMax), SceneObject);
    }

    /// <summary>
    /// Not clamped, so a point outside the bounds gives a value beyond -1 or 1. With bounds -0.2
    /// and 1.2, 0.5 gives 0 and 1.2 gives 1.
    /// </summary>
    private static float Remap(float value, float fromMin, float fromMax) =>
        (value - fromMin) / (fromMax - fromMin) * 2 - 1;

    private void UpdateInternalValues()
    {
        _camera = CameraUtil.GetCamera();
        if (!_camera.IsAlive())
            return;

        // With aspect 2 and padding 0.1, x runs from -0.2 to 1.2 and y from -0.1 to 1.1.
        float scaled = _camera.Aspect * _offscreenPadding;
        (float x, float y) = _camera.Aspect < 1 ? (_offscreenPadding, scaled) : (scaled, _offscreenPadding);
        (_xMin, _xMax, _yMin, _yMax) = (-x, 1 + x, -y, 1 + y);
    }
}
