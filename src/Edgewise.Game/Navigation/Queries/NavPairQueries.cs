using Edgewise.Game.Core;

namespace Edgewise.Game.Navigation;

/// <summary>Tests of one pair of edges or faces, made on the spot and not read from the link graph.</summary>
public static class NavPairQueries
{
    private const float FullyAligned = 0.99f;
    private const float Perpendicular = 0.00015228987f;
    private const float OverlapDistanceSq = 0.36f;

    extension(NavService nav)
    {
        /// <summary>Compares two edges, the nearer first, by the service's own tolerances.</summary>
        public void GetConnectionResults(NavEdgeConnectionResults results, NavEdge edgeA, NavEdge edgeB) =>
            nav.GetConnectionResults(
                results,
                edgeA,
                edgeB,
                nav.flatSpaceTolerance,
                nav.worldSpaceTolerance,
                nav.angleTolerance
            );

        public void GetConnectionResults(
            NavEdgeConnectionResults results,
            NavEdge edgeA,
            NavEdge edgeB,
            float flatTolerance,
            float worldTolerance,
            float angleDegrees
        )
        {
            NavService.CalculateAngularTolerancesFromAngle(angleDegrees, out var orthogonal, out var parallel);
            nav.GetConnectionResults(results, edgeA, edgeB, flatTolerance, worldTolerance, orthogonal, parallel);
        }

        /// <summary>When the edges do not meet on the screen, only <c>closeInCameraSpace</c> is written.</summary>
        public void GetConnectionResults(
            NavEdgeConnectionResults results,
            NavEdge edgeA,
            NavEdge edgeB,
            float flatTolerance,
            float worldTolerance,
            float orthogonal,
            float parallel
        )
        {
            results.closeInCameraSpace =
                MathUtil.DistanceSquaredCameraFlattened(edgeA.cameraSpacePosition, edgeB.cameraSpacePosition)
                <= flatTolerance * flatTolerance;
            if (!results.closeInCameraSpace)
                return;

            results.closeInWorldSpace =
                MathUtil.DistanceSquaredCameraFlattened(edgeA.worldPosition, edgeB.worldPosition)
                <= worldTolerance * worldTolerance;

            var forwards = Vector3.Dot(edgeA.worldForward, edgeB.worldForward);
            results.forwardsOpposed = forwards < parallel - 1;
            results.forwardsOrthogonal = MathF.Abs(forwards) < orthogonal;

            var mids = Vector3.Dot(edgeA.mid, edgeB.mid);
            results.midsIdentical = mids > 1 - parallel;
            results.midsOpposed = mids < parallel - 1;
            results.upsOpposed = (results.midsOpposed || results.midsIdentical) && results.forwardsOpposed;

            results.closerEdgeIsOpen = !edgeA.isClosedEdge;
            results.closerEdgeFwdCameraFacing = edgeA.isCameraFacing;
            results.closerEdgeUpCameraFacing = edgeA.isUpCameraFacing;
        }

        /// <summary>How far a dot product may lie from 0, and from 1, for directions within an angle of each.</summary>
        public static void CalculateAngularTolerancesFromAngle(
            float angleDegrees,
            out float orthogonal,
            out float parallel
        )
        {
            (orthogonal, var cosine) = MathF.SinCos(float.DegreesToRadians(angleDegrees));
            parallel = 1 - cosine;
        }

        /// <summary>Whether a face is hidden behind a nearer one that stands across it.</summary>
        public static bool IsFaceOccluded(NavFace face, NavFace occluder)
        {
            if (face.cameraSpacePosition.Z < occluder.cameraSpacePosition.Z)
                return false;
            if (face.worldNormal.Z > FullyAligned && occluder.worldNormal.Z < -FullyAligned)
                return true;
            return MathF.Abs(Vector3.Dot(face.worldNormal, occluder.worldNormal)) <= Perpendicular
                && MathUtil.DistanceSquaredCameraFlattened(face.cameraSpacePosition, occluder.cameraSpacePosition)
                    < OverlapDistanceSq;
        }
    }
}
