namespace Edgewise.Game.GameLogic;

/// <summary>Plays <see cref="Trigger.OnAction"/>, then each further bookmark in turn, then starts over.</summary>
public sealed class SequentialActionsTrigger : Trigger
{
    public Bookmark?[] AdditionalOnActions = [];

    public int ActionIndex { get; private set; }

    public override void TriggerOn()
    {
        TellSensors(TriggerAction.On);
        PlayBookmark(ActionIndex == 0 ? OnAction : AdditionalOnActions[ActionIndex - 1], TriggerAction.On);
        ActionIndex = ActionIndex < AdditionalOnActions.Length ? ActionIndex + 1 : 0;
    }
}
