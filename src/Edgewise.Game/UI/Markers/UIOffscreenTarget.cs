using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.UI;

/// <summary>Keeps an element of an overlay over an object of the world.</summary>
public sealed class UIOffscreenTarget : Component
{
    [Authored]
    private Transform? _targetTransform;

    /// <summary>In pixels.</summary>
    [Authored]
    private float _upDisplacement;

    /// <summary>Holds the element inside the screen when the object leaves it.</summary>
    [Authored]
    private bool _offScreenVisible = true;

    private UIRect FollowerTransform => field ??= UIRect.Of(SceneObject);

    protected override void OnLateUpdate()
    {
        if (!_targetTransform.IsAlive() || CameraService.InstanceOrNull?.GetCurrentCamera() is not { } camera)
            return;
        var onScreen = camera.WorldToScreen(_targetTransform.Position);
        var point = onScreen.XY + new Vector2(0, _upDisplacement);
        if (_offScreenVisible)
        {
            // Measured in pixels, so that the canvas's scale counts as well as the element's own.
            var (size, pivot) = (FollowerTransform.WorldBounds.Size, FollowerTransform.Pivot);
            point = Vector2.Min(Vector2.Max(point, size * pivot), Screen.Size - size * (Vector2.One - pivot));
        }
        Transform.Position = new(point, onScreen.Z);
    }
}
