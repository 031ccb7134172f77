using Edgewise.Game.Platform;

namespace Edgewise.Game.GameLogic;

/// <summary>Reports that the player has finished the first lesson.</summary>
public sealed class SendTavrixTelemetry_FTUEComplete : TelemetryNode
{
    public override string info => "FTUE Complete Telemetry";

    protected override void Send()
    {
        TavrixTelemetry.LogFirstTimeUserExperienceComplete();
        AttributionInAppEvents.InstanceOrNull?.SendTutorialCompleteEvent();
    }
}
