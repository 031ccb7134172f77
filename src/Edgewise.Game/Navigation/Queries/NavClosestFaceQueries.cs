/*
 * Each query is one linear pass over nav.navFaces that keeps the best face so far and stores
 * nothing between calls. The first measures in world space, the other two through nav.mainCamera,
 * and without a camera these report no face. Only the world-space query can leave out disabled
 * faces; the camera queries never look at enable.
 */
using System.Diagnostics.CodeAnalysis;
using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>Finds the face nearest a point. Of equally near faces, the first in the service's list wins.</summary>
public static class NavClosestFaceQueries
{
    extension(NavService nav)
    {
        public NavFace? GetNavClosestToWorldPoint(Vector3 point, bool mustBeEnabled)
        {
            NavFace? closest = null;
            var best = float.MaxValue;
            foreach (var face in nav.navFaces)
            {
                var distanceSq = Vector3.DistanceSquared(point, face.worldPosition);
                // The strict comparison keeps the earlier face on a tie. A disabled face must not
                // lower best, or it would shut out enabled faces farther off.
                if (distanceSq < best && (face.enable || !mustBeEnabled))
                    (closest, best) = (face, distanceSq);
            }
            return closest;
        }

        /// <summary>Finds the face that looks nearest to a world point, however deep it lies.</summary>
        public bool GetNavClosestFlattened(
            Vector3 worldPoint,
            [NotNullWhen(true)] out NavFace? closestFace,
            out float distanceSq
        )
        {
            (closestFace, distanceSq) = (null, float.MaxValue);
            if (nav.mainCamera is not { } camera)
                return false;

            // Taken once, since the point and each face must be in the same camera space to be
            // compared.
            var toCamera = camera.Transform.ToLocal;
            var point = toCamera.TransformPoint(worldPoint);
            foreach (var face in nav.navFaces)
            {
                var apart = MathUtil.DistanceSquaredCameraFlattened(point, toCamera.TransformPoint(face.worldPosition));
                if (apart < distanceSq)
                    (closestFace, distanceSq) = (face, apart);
            }
            return closestFace is not null;
        }

        /// <summary>The highest visible face within a block's length of a screen point; of equally high ones, the nearest.</summary>
        public NavFace? GetNavClosestToScreenPoint(Vector3 screenPoint)
        {
            if (nav.mainCamera is not { } camera)
                return null;

            // The reach is one world unit along z as the camera projects it at the origin, so it
            // changes with the view.
            var reachSq = Vector3.DistanceSquared(
                camera.WorldToScreen(Vector3.Zero),
                camera.WorldToScreen(Vector3.UnitZ)
            );
            NavFace? best = null;
            var (bestHeight, bestDistanceSq) = (float.MinValue, float.MaxValue);
            foreach (var face in nav.navFaces)
            {
                // Only the face's depth is dropped, so a nonzero Z in screenPoint adds to the
                // distance.
                var distanceSq = Vector3.DistanceSquared(
                    camera.WorldToScreen(face.worldPosition) with
                    {
                        Z = 0,
                    },
                    screenPoint
                );
                if (face.screenUp.Z >= 0 || distanceSq >= reachSq)
                    continue;
                var height = face.worldPosition.Y;
                // Height outranks distance: a face at height 3 replaces one at 2 even if farther
                // from the point. At equal heights, a squared distance of 40 replaces 90.
                if (height > bestHeight || (distanceSq < bestDistanceSq && Scalar.Approximately(height, bestHeight)))
                    (best, bestHeight, bestDistanceSq) = (face, height, distanceSq);
            }
            return best;
        }
    }
}
