namespace Edgewise.Game.Levels;

/// <summary>Turns its object for ever, about its parent's axes or the world's. Speeds are in degrees a second.</summary>
public sealed class ConstantRotator : Component
{
    public int XRotation;
    public int YRotation;
    public int ZRotation;
    public bool localSpace = true;

    /// <summary>Seconds of stillness at the start.</summary>
    public float startingPause;

    public bool useSpeedMultiplierCurve;

    /// <summary>Read at 0 where the object began, and at 1 half a turn about y from there.</summary>
    public Curve speedMultiplierCurve = Curve.Linear(0, 0, 1, 1);
    public float maxSpeedMultiplier = 1;
    public float minSpeedMultiplier = 0.1f;
    public float speedMultiplierAngleOffset;

    /// <summary>Adds to each speed, once, a random amount below its offset.</summary>
    public bool randomValues;
    public int xRandomOffset;
    public int yRandomOffset;
    public int zRandomOffset;

    private float _startingAngleY;
    private float _normalisedElapsedTimeForStartingPause;

    private float AngleY => Transform.GetRotation(localSpace).EulerAngles.Y;

    public void StartRotation() => Enabled = true;

    public void StopRotation() => Enabled = false;

    protected override void OnStart()
    {
        _startingAngleY = AngleY;
        if (!randomValues)
            return;
        XRotation = Rng.Shared.Range(XRotation, XRotation + xRandomOffset);
        YRotation = Rng.Shared.Range(YRotation, YRotation + yRandomOffset);
        ZRotation = Rng.Shared.Range(ZRotation, ZRotation + zRandomOffset);
    }

    protected override void OnUpdate()
    {
        if (startingPause > 0 && _normalisedElapsedTimeForStartingPause < 1)
        {
            _normalisedElapsedTimeForStartingPause += Time.Delta / startingPause;
            return;
        }
        var turn = Rotations.Euler(new Vector3(XRotation, YRotation, ZRotation) * (Time.Delta * SpeedMultiplier()));
        Transform.SetRotation(localSpace, (turn * Transform.GetRotation(localSpace)).Normalized);
    }

    private float SpeedMultiplier()
    {
        if (!useSpeedMultiplierCurve)
            return 1;
        float turned = Scalar.PingPong(AngleY - _startingAngleY + speedMultiplierAngleOffset, 180) / 180;
        return Scalar.Lerp(minSpeedMultiplier, maxSpeedMultiplier, speedMultiplierCurve.Evaluate(turned));
    }
}
