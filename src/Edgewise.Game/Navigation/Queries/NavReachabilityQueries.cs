using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>What can be walked to from a face. Permissions are a <see cref="NavEdgeLink.NavLinkType"/> mask.</summary>
public static class NavReachabilityQueries
{
    extension(NavService nav)
    {
        /// <summary>Whether two edges have a valid link of a permitted kind. Blockers are not asked.</summary>
        public bool IsWalkable(NavEdge from, NavEdge to, int permissions) =>
            nav.GetLink(from, to) is var link && link.IsValid() && link.IsPermissionValid(permissions);

        /// <summary>Whether any of the blockers refuses the step to a character of a layer.</summary>
        public bool IsConnectionBlocked(
            NavFace faceA,
            NavFace faceB,
            int navLayer,
            IReadOnlyList<NavBlocker>? navBlockers
        )
        {
            for (var i = 0; i < navBlockers?.Count; i++)
            {
                if (
                    GenericLayerValueUtils.IsValueInMask(navLayer, navBlockers[i].BlockingNavLayersMask)
                    && navBlockers[i].IsBlockingConnection(faceA, faceB)
                )
                    return true;
            }
            return false;
        }

        /// <summary>Appends the start and all that it reaches, depth first and through blockers. Nothing is cleared.</summary>
        public void GetAllFacesConnectedTo(
            NavFace startFace,
            int permissions,
            List<NavFace> faces,
            HashSet<NavFace> visitedFaces
        )
        {
            if (!visitedFaces.Add(startFace))
                return;
            faces.Add(startFace);
            foreach (var edge in startFace.edges)
            {
                foreach (var other in edge.connectedEdges)
                {
                    if (nav.IsWalkable(edge, other, permissions))
                        nav.GetAllFacesConnectedTo(other.navFace, permissions, faces, visitedFaces);
                }
            }
        }

        /// <summary>Lists each face that a layer can reach, nearest first, without the start. The containers are cleared.</summary>
        public void GetAllFacesConnectedToIterative(
            NavFace startFace,
            int permissions,
            int navLayer,
            List<NavFace> connectedFaces,
            Queue<NavFace> faceToVisit,
            HashSet<NavFace> visitedFaces
        )
        {
            connectedFaces.Clear();
            faceToVisit.Clear();
            visitedFaces.Clear();
            var blockers = NavBlocker.InForce;

            visitedFaces.Add(startFace);
            faceToVisit.Enqueue(startFace);
            while (faceToVisit.TryDequeue(out var face))
            {
                foreach (var edge in face.edges)
                {
                    foreach (var other in edge.connectedEdges)
                    {
                        if (
                            visitedFaces.Contains(other.navFace)
                            || !nav.IsWalkable(edge, other, permissions)
                            || nav.IsConnectionBlocked(face, other.navFace, navLayer, blockers)
                        )
                            continue;
                        visitedFaces.Add(other.navFace);
                        faceToVisit.Enqueue(other.navFace);
                        connectedFaces.Add(other.navFace);
                    }
                }
            }
        }

        /// <summary>The face across the edge that lies exactly in a world direction, if it may be walked to.</summary>
        public NavFace? GetConnectedFaceInDirection(NavFace startFace, Vector3 direction, int permissions)
        {
            foreach (var edge in startFace.edges)
            {
                var outward = Vectors.ProjectOnPlane(edge.worldPosition - startFace.worldPosition, startFace.worldUp);
                if (!Scalar.Approximately(1, Vector3.Dot(direction, outward.Normalized)))
                    continue;
                return edge.connectedEdges is [var other, ..] && nav.IsWalkable(edge, other, permissions)
                    ? other.navFace
                    : null;
            }
            return null;
        }

        /// <summary>Faces up to <paramref name="radius"/> + 1 steps away, found depth first along each edge's first link.</summary>
        /// <remarks>The start is listed too when a neighbour leads back to it.</remarks>
        public List<NavFace> GetConnectedFacesInRadius(
            NavFace startFace,
            int radius,
            int permissions,
            int blockingNavLayer
        )
        {
            List<NavFace> found = [];
            Spread(startFace, radius);
            return found;

            void Spread(NavFace face, int stepsLeft)
            {
                if (stepsLeft < 0)
                    return;
                foreach (var edge in face.edges)
                {
                    if (
                        edge.connectedEdges is not [var other, ..]
                        || nav.IsConnectionBlocked(face, other.navFace, blockingNavLayer, NavBlocker.InForce)
                        || !nav.GetLink(edge, other).IsPermissionValid(permissions)
                        || found.Contains(other.navFace)
                    )
                        continue;
                    found.Add(other.navFace);
                    Spread(other.navFace, stepsLeft - 1);
                }
            }
        }
    }
}
