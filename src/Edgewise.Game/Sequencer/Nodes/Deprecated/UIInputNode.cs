/*
 * Finishes as soon as it runs; enable only changes the label between ON and OFF and switches no
 * input.
 */
namespace Edgewise.Game.GameLogic;

/// <summary>Retired: it passes straight on.</summary>
[ShortForm(nameof(enable))]
public sealed class UIInputNode : InstantNode
{
    public bool enable;

    public override string info => $"DEPRECATED UI Touch \"{(enable ? "ON" : "OFF")}\"";
    public override string icon => "\uf25a";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute() => Finish();
}
