using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Retired: it passes straight on. Its fields remain so that the graphs that set them still load.</summary>
public sealed class AutoWalkQuen : InstantNode
{
    public Transform? target;
    public bool teleport;
    public bool checkWithDistance;
    public bool checkIfMoving = true;
    public float tolerance = 0.01f;
    public Depreacted_AICharacter? character;

    public bool FakeTouchInput { get; private set; }

    public override string info => "DEPRECATED Walk To";
    public override string icon => "\uf292";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public void SetFakeTouchInput(bool enable) => FakeTouchInput = enable;

    public override void OnExecute() => Finish();
}
