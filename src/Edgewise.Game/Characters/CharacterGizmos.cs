using Edgewise.Engine.Graphics;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>The debug marks that characters and doors put on faces and edges.</summary>
internal static class CharacterGizmos
{
    public static void Face(NavFace? face, Color color)
    {
        if (face is not null)
            DebugOverlay.Circle(face.worldPosition, face.worldNormal, 0.4f, color);
    }

    public static void Edge(NavEdge? edge, Color color)
    {
        if (edge is not null)
            DebugOverlay.Box(new Bounds(edge.worldPosition, new Vector3(0.1f)), color);
    }
}
