namespace Edgewise.Game.Village;

/// <summary>How a boat handles. Its top speed is <see cref="Speed"/> over its mass times <see cref="SailingDrag"/>.</summary>
public sealed class SailingBoatMoverConfig : Asset, IChecked
{
    public float Speed { get; set; } = 4;
    public float SailingDrag { get; set; } = 2;
    public float DockingDrag { get; set; } = 2;
    public float AngularDrag { get; set; } = 1.8f;

    /// <summary>The keel: the share by which each step turns the velocity toward the heading.</summary>
    public float MomentumTransfer { get; set; }
    public PDConfig TurningPdConfig { get; set; } = new();
    public PDConfig DockingPositionPdConfig { get; set; } = new();
    public bool ThrottleOffToDock { get; set; }

    /// <summary>The share of the thrust, by the cosine between the heading and the wanted direction.</summary>
    public Curve SlipAngleThrottleResponse { get; set; } = Curve.Linear(-1, 0.1f, 1, 1);

    public void Check(ContentReport report)
    {
        if (!TurningPdConfig.angular)
            report.Error("turningPdConfig must be angular, or the boat steers away from where it is sent");
    }
}
