/*
 * Holds what was measured about a pair of edges as plain flags, from which the properties work out
 * on each read whether the two may join.
 */
namespace Edgewise.Game.Navigation;

/// <summary>How two edges stand to each other, for callers that test one pair outside the link graph.</summary>
public sealed class NavEdgeConnectionResults
{
    public bool closeInCameraSpace;

    /// <summary>Measured over world x and y only.</summary>
    public bool closeInWorldSpace;
    public bool upsOpposed;
    public bool forwardsOpposed;
    public bool forwardsOrthogonal;
    public bool midsOpposed;
    public bool midsIdentical;
    public bool closerEdgeIsOpen;
    public bool closerEdgeFwdCameraFacing;
    public bool closerEdgeUpCameraFacing;

    /// <summary>
    /// Convex and concave both need orthogonal forwards and differ only in the mids flag, so an
    /// orthogonal pair with neither mids flag set is not perpendicular here.
    /// </summary>
    public bool IsConnectionConvex => forwardsOrthogonal && midsIdentical;
    public bool IsConnectionConcave => forwardsOrthogonal && midsOpposed;
    public bool IsConnectionPerpendicular => IsConnectionConvex || IsConnectionConcave;

    /// <summary>
    /// Two conditions bind every pair, then one of three shapes must fit. With opposed forwards, a
    /// closer edge that is closed and faces the camera passes only if closeInWorldSpace is set.
    /// </summary>
    public bool IsConnectionValid =>
        closeInCameraSpace
        && !upsOpposed
        && (
            (forwardsOpposed && (closerEdgeIsOpen || closeInWorldSpace || !closerEdgeFwdCameraFacing))
            || (IsConnectionConvex && closerEdgeUpCameraFacing)
            || (IsConnectionConcave && !closerEdgeFwdCameraFacing)
        );

    public void Reset()
    {
        closeInCameraSpace = closeInWorldSpace = upsOpposed = forwardsOpposed = forwardsOrthogonal = false;
        midsOpposed = midsIdentical = closerEdgeIsOpen = closerEdgeFwdCameraFacing = closerEdgeUpCameraFacing = false;
    }
}
