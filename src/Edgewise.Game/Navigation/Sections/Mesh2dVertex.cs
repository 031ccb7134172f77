using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>Marks a corner of a cross-section that is being sketched. It shows only among the gizmos.</summary>
public sealed class Mesh2dVertex : Component, IGizmoSource
{
    public enum EdgeType
    {
        Hard = 0,
        Soft = 1,
    }

    private const float Radius = 0.05f;

    public EdgeType edgeType;

    public void DrawGizmos() =>
        DebugOverlay.Sphere(Transform.Position, Radius, edgeType == EdgeType.Hard ? Color.Black : Color.Cyan);
}
