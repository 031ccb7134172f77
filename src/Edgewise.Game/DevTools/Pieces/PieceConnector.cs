using Edgewise.Engine.Graphics;

namespace Edgewise.Game.DevTools;

/// <summary>Where a level piece meets another: the object's position is the point, and its up axis points out of the piece.</summary>
public sealed class PieceConnector : Component, IGizmoSource
{
    /// <summary>Up axes that point against each other more closely than this match.</summary>
    public const float FacingDot = -0.95f;

    private static readonly Color ConnectedColor = new(1, 0.2f, 0.2f, 0.5f);
    private static readonly Color OpenColor = new(0, 1, 0.5f, 0.5f);
    private static readonly Color RayColor = new(0, 0.5f, 1, 1);

    /// <summary>Another connector lies on this one. Worked out by <see cref="PieceConnectSystem.UpdateConnectorStatuses"/>.</summary>
    public bool connected;

    /// <summary>True when the two connectors face each other, so that pieces can meet there.</summary>
    public bool Matches(PieceConnector other) => Vector3.Dot(Transform.Up, other.Transform.Up) < FacingDot;

    public void DrawGizmos()
    {
        DebugOverlay.Box(
            new(Vector3.Zero, new(0.9f, 0.05f, 0.9f)),
            connected ? ConnectedColor : OpenColor,
            Transform.ToWorld
        );
        DebugOverlay.Line(Transform.Position, Transform.Position + Transform.Up, RayColor);
    }
}
