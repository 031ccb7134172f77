/*
 * Draws a yellow line from face centre to face centre for each pair of edges in the shared path.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Navigation;

/// <summary>Shows the last path that any character searched for.</summary>
public sealed class AStarPathfinderGizmos : Component, IGizmoSource
{
    private static readonly Color PathColor = new(1, 0.92156863f, 0.015686275f);

    public void DrawGizmos()
    {
        // A path that is null or has fewer than two entries draws nothing.
        if (Systems.AStarPathfinder?.LastPath is not { Count: >= 2 } path)
            return;
        foreach (var (origin, destination) in path)
            DebugOverlay.Line(origin.navFace.worldPosition, destination.navFace.worldPosition, PathColor);
    }
}
