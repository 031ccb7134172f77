/*
 * Passes each local angle of the parent's children through Snap, writes the results back and
 * finishes in the same call.
 */
namespace Edgewise.Game.GameLogic;

/// <summary>Rounds the local Euler angles of an object's children to a step.</summary>
public sealed class SnapChildRotation : InstantNode
{
    /// <summary>
    /// Powers of two let axes combine: X with Z is 5, which leaves Y alone.
    /// </summary>
    [Flags]
    public enum SnapAxis
    {
        None = 0,
        X = 1,
        Y = 2,
        Z = 4,
    }

    [Authored(Required = true)]
    public Transform parentToSnapTo = null!;
    public SnapAxis targetAxis;

    /// <summary>Degrees; 0 snaps nothing.</summary>
    public float snapValue;

    public override string info => "Snap child rotation";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        foreach (var child in parentToSnapTo.Children)
        {
            var angles = child.LocalEulerAngles;
            child.LocalEulerAngles = new(
                Snap(angles.X, SnapAxis.X),
                Snap(angles.Y, SnapAxis.Y),
                Snap(angles.Z, SnapAxis.Z)
            );
        }
        Finish();
    }

    /// <summary>
    /// With a step of 90, 130 becomes 90. Halves go to the even multiple, so 45 becomes 0 and 135
    /// becomes 180. The check for 0 avoids a division that would give NaN.
    /// </summary>
    private float Snap(float angle, SnapAxis axis) =>
        targetAxis.HasFlag(axis) && snapValue != 0f ? MathF.Round(angle / snapValue) * snapValue : angle;
}
