/*
 * Reads the navigation service's current faces, edges and links and draws them in that order,
 * changing none of them. Positions and normals come from the faces and edges as last refreshed,
 * while the debug settings add audio types, open or closed rims, tolerance circles and edge ids.
 * Links also consult the blockers in force.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.DevTools;
using static Edgewise.Game.Navigation.NavEdgeLink;

namespace Edgewise.Game.Navigation;

/// <summary>Draws the walk graph over the picture: faces, their edges, and the links between them.</summary>
/// <remarks>Links are green on the flat, blue on stairs and ladders, and magenta where they exist only on the screen.</remarks>
internal static class NavGraphGizmos
{
    private static readonly Color FaceColor = new(0.1f, 0.1f, 0.2f);
    private static readonly Color FlatLinkColor = new(0, 0.7f, 0.2f);
    private static readonly Color ClimbLinkColor = new(0.1f, 0.4f, 1);
    private static readonly Color BlockedColor = new(1, 0.5f, 0);

    public static void Draw(NavService nav)
    {
        foreach (var face in nav.navFaces)
            DrawFace(face);
        foreach (var edge in nav.AllNavEdges)
            DrawEdge(edge, nav);
        foreach (var link in nav.navLinks)
        {
            // A disabled face keeps its links but they are not valid, so it appears faint and
            // unconnected.
            if (link.IsValid())
                DrawLink(link.a, link.b, link.navLinkType, nav);
        }
    }

    private static void DrawFace(NavFace face)
    {
        var color = FaceColor with { A = face.enable ? 0.9f : 0.25f };
        DebugOverlay.Circle(face.worldPosition, face.worldNormal, 0.125f, color);
        DebugOverlay.Line(face.worldPosition, face.worldPosition + face.worldUp * 0.25f, color);
        if (DebugSettings.NavShowFaceAudioType)
            GizmoExtensions.DrawNavAudioGizmos(
                Matrices.Compose(face.worldPosition, face.worldRotation, Vector3.One),
                face.navAudioType
            );
    }

    private static void DrawEdge(NavEdge edge, NavService nav)
    {
        var color = FaceColor with { A = 0.5f };
        if (DebugSettings.NavShowOpenClosedEdges)
            color = edge.isClosedEdge ? Color.Red : Color.Cyan;
        // Forward points out over the rim, so stepping back along it keeps the stroke on the
        // edge's own face, ending at the rim.
        DebugOverlay.Line(edge.worldPosition - edge.worldForward * 0.15f, edge.worldPosition, color);
        // The circle is turned square to the view, so it needs the camera space and is left out
        // without one.
        if (DebugSettings.NavShowConnectionTolerance && nav.cameraSpace is { } view)
            DebugOverlay.Circle(edge.worldPosition, view.Forward, nav.flatSpaceTolerance, color);
        if (DebugSettings.NavShowEdgeIds)
            DebugOverlay.Label(edge.worldPosition - edge.worldForward * 0.25f, $"{edge.id}", color);
    }

    private static void DrawLink(NavEdge a, NavEdge b, NavLinkType type, NavService nav)
    {
        var color = type == NavLinkType.Flat ? FlatLinkColor : ClimbLinkColor;
        // A gap wider than the world tolerance means the edges meet only in the picture, and this
        // colour replaces the flat or climbing one.
        if (Vector3.Distance(a.worldPosition, b.worldPosition) > nav.worldSpaceTolerance)
        {
            color = Color.Magenta;
            DebugOverlay.Circle(a.worldPosition, a.worldUp, 0.15f, color);
        }
        // The link runs centre, rim, rim, centre, so the middle stroke shows the real gap between
        // the two edges.
        DebugOverlay.Line(a.navFace.worldPosition, a.worldPosition, color);
        DebugOverlay.Line(a.worldPosition, b.worldPosition, color);
        DebugOverlay.Line(b.worldPosition, b.navFace.worldPosition, color);
        // A blocker adds a mark at the first edge and leaves the link's colour alone.
        if (NavBlocker.InForce.Any(blocker => blocker.IsBlockingConnection(a.navFace, b.navFace)))
            GizmoExtensions.DrawExclamationMark(a.worldPosition, a.worldUp, 0.08f, 0.4f, 0.2f, BlockedColor);
    }
}
