using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// Sets the slide of the mover beside it from where its cube was laid out: along x, or along z for a cube on the z
/// axis, as far each way as the cube stands from the centre line.
/// </summary>
public sealed class MoverWithAssignParamsTesk : Component
{
    private const float AxisTolerance = 1e-10f;

    public CoordinateSaverTesk? coordinates;
    public float startX;
    public float startZ;

    /// <summary>The mover that this sets up, on the same object.</summary>
    public Mover? Mover => Get<Mover>();

    public void SetLimitsAccordingToSpawnPosition()
    {
        if (coordinates is null || Mover is not { } mover)
            return;
        var start = coordinates.StartWorldPos;
        (startX, startZ) = (start.X, start.Z);
        if (startX > 0)
            Slide(mover, 1, 0, 0, -startX, startX);
        else if (startX < 0)
            Slide(mover, 1, 0, 0, startX, -startX);
        else if (startZ > 0)
            Slide(mover, 0, 0, 1, -startZ, startZ);
        else if (startZ < 0)
            Slide(mover, 0, 0, 1, startZ, -startZ);
    }

    /// <summary>How far the cube slides at the far end of its gear: its start coordinate along its axis.</summary>
    public float GetOutputLimit()
    {
        if (coordinates is null || Mover is not { } mover)
            return 1f;
        var axis = mover.limits.translateAxis;
        if (Vector3.DistanceSquared(axis, Vector3.UnitX) < AxisTolerance)
            return startX;
        if (Vector3.DistanceSquared(axis, Vector3.UnitZ) < AxisTolerance)
            return startZ;
        return 1f;
    }

    public void SetTranslateAxis(int x, int y, int z)
    {
        if (Mover is { } mover)
            mover.limits.translateAxis = new(x, y, z);
    }

    protected override void OnEnable() => coordinates = Get<CoordinateSaverTesk>();

    private void Slide(Mover mover, int x, int y, int z, float min, float max)
    {
        SetTranslateAxis(x, y, z);
        (mover.limits.minDisplacement, mover.limits.maxDisplacement) = (min, max);
    }
}
