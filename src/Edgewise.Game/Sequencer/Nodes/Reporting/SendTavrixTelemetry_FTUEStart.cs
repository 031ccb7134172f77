using Edgewise.Game.Platform;

namespace Edgewise.Game.GameLogic;

/// <summary>Reports that the player's first lesson has begun.</summary>
public sealed class SendTavrixTelemetry_FTUEStart : TelemetryNode
{
    public override string info => "FTUE Start Telemetry";

    protected override void Send() => TavrixTelemetry.LogFirstTimeUserExperienceStart();
}
