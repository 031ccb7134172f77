namespace Edgewise.Game.Levels;

/// <summary>
/// Keeps this object, on a sea with no edge, at whichever copy of its starting place lies nearest the boat, so that
/// what leads to it, such as a marker at the screen's edge, leads the short way round.
/// </summary>
public sealed class WrappedSeaNearestImage : Component
{
    [Authored(Required = true)]
    public RazuziWorldWrapper sea = null!;

    private Vector3 _home;

    protected override void OnStart() => _home = Transform.Position;

    // After the boat has moved and wrapped; the markers read it on the next frame.
    protected override void OnLateUpdate() => Transform.Position = sea.NearestImage(_home, sea.boat.Transform.Position);
}
