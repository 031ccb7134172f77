using Edgewise.Game.Platform;

namespace Edgewise.Game.GameLogic;

/// <summary>Reports that the player has taken one step of the first lesson.</summary>
public sealed class SendTavrixTelemetry_FTUEStep : TelemetryNode
{
    public double stepNumber;
    public string stepName = "";
    public string stepDesc = "";

    public override string info => "FTUE Step Telemetry";

    protected override void Send() =>
        TavrixTelemetry.LogFirstTimeUserExperienceStepComplete(stepNumber, stepName, stepDesc);
}
