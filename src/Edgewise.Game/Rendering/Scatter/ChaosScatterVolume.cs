using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A sphere of order: the scattered pieces whose places it covers glide back to them.</summary>
public sealed class ChaosScatterVolume : Component, IGizmoSource
{
    private Vector3 _lastPosition;

    public float Radius { get; set; } = 5f;

    /// <summary>How fast the pieces ease, per second.</summary>
    public float Rate { get; set; } = 1f;

    /// <summary>The way that it moved in the last frame; zero when it stood still.</summary>
    public Vector3 Direction { get; private set; }

    public void DrawGizmos() => DebugOverlay.Sphere(Transform.Position, Radius, Color.White);

    protected override void OnStart() => _lastPosition = Transform.Position;

    protected override void OnUpdate() =>
        (Direction, _lastPosition) = ((Transform.Position - _lastPosition).Normalized, Transform.Position);
}
