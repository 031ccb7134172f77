using Edgewise.Game.Platform;

namespace Edgewise.Game.GameLogic;

/// <summary>Marks a moment of the scene in the analytics.</summary>
[ShortForm(nameof(eventParameter))]
public sealed class SendAnalyticsNode : TelemetryNode
{
    public string eventParameter = "";

    public override string info => $"Send {eventParameter}";

    protected override void Send() =>
        AnalyticsService.Instance?.SendSequencerEvent(World.ActiveScene.Name, eventParameter);
}
