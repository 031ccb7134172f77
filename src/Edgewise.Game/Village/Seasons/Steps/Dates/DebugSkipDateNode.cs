namespace Edgewise.Game.Village;

/// <summary>Lets a tester end a dated step with a button.</summary>
public sealed class DebugSkipDateNode : Component
{
    [Authored(Required = true)]
    private DateActivityStep _dateStep = null!;

    public void OnButtonPressed() => _dateStep.ForceQuit();
}
