using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Holds its object over the sky's sun or moon as the view moves: on the main camera's line through the middle of the
/// disc, as deep in the view as the place it was set at, and square to the view, so that a round shape drawn on it
/// stays round and on the disc. The sky draws its disc at one place on the screen, which a thing standing still in the
/// world leaves as soon as the view turns.
/// </summary>
public sealed class OverSkyDisc : Component
{
    private Vector3 _setAt;

    protected override void OnCreate() => _setAt = Transform.Position;

    protected override void OnLateUpdate()
    {
        if (Camera.Main is not { } camera || Atmosphere.InstanceOrNull?.Palette is not { } palette)
            return;
        // Sky units are heights of the view, from its middle.
        var disc = palette.Sky.DiscAt;
        var depth = camera.WorldToViewport(_setAt).Z;
        Transform.Position = camera.ViewportToWorld(new(0.5f + disc.X / camera.Aspect, 0.5f + disc.Y, depth));
        Transform.Rotation = camera.Transform.Rotation;
    }
}
