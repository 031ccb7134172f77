using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>A node that keeps a character from the player and the AI until it finishes or is stopped.</summary>
[ShortForm(nameof(character))]
public abstract class CharacterControlNode : TaskNode
{
    [ValidateObject]
    public CharacterController? character;

    public override string icon => "\uf023 \uf183 \uf09c";

    /// <summary>The character, for as long as this node has control.</summary>
    protected CharacterController? Controlled
    {
        get => field.IfAlive();
        private set;
    }

    public override void Finish()
    {
        ReleaseControl();
        base.Finish();
    }

    public override void OnStop() => ReleaseControl();

    /// <summary>Null without a character; the node then stays running.</summary>
    protected CharacterController? TakeControl()
    {
        Controlled = character;
        Controlled?.AttemptSetCharacterControlledExternally();
        return Controlled;
    }

    private void ReleaseControl()
    {
        Controlled?.AttemptUnsetCharacterControlledExternally();
        Controlled = null;
    }
}
