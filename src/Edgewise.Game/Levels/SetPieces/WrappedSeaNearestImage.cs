using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// Keeps this object, on a sea with no edge, at whichever copy of its starting place lies nearest the middle of the
/// view, so that what leads to it, such as a marker at the screen's edge, leads the short way round, and no marker
/// leads away from a copy that stands in view. Nearest the boat, a copy in view could lose to one just as far off the
/// other way, half a sea from her, and the marker pointed away from what the player saw.
/// </summary>
public sealed class WrappedSeaNearestImage : Component
{
    [Authored(Required = true)]
    public RazuziWorldWrapper sea = null!;

    private Vector3 _home;

    protected override void OnStart() => _home = Transform.Position;

    // After the boat has moved and wrapped; the markers read it on the next frame.
    protected override void OnLateUpdate() => Transform.Position = sea.NearestImage(_home, ViewMiddle());

    /// <summary>Where the middle of the view meets the level of this object's place; the boat, with no view.</summary>
    private Vector3 ViewMiddle()
    {
        if (CameraUtil.GetCamera() is { } camera)
        {
            var ray = camera.ViewportToRay(new(0.5f, 0.5f));
            ray.HitsPlane(Vector3.Up, _home, out float distance);
            if (distance != 0f)
                return ray.PointAt(distance);
        }
        return sea.boat.Transform.Position;
    }
}
