/*
 * Times how long a character keeps its props. A subclass calls Keep from OnExecute, which sets the
 * flag and zeroes the counter; Tick adds up the time and, once Seconds is reached, clears the flag
 * and finishes. OnStop clears it as well.
 */
using Edgewise.Game.Characters;

namespace Edgewise.Game.GameLogic;

/// <summary>Has a character keep its props for a while, whatever its animations say.</summary>
public abstract class KeepItemNode : TaskNode
{
    private CharacterController? _keeper;
    private float _currentCounter;

    public override ExecutionType executionType => ExecutionType.Asynchronous;

    protected abstract float Seconds { get; }

    public sealed override void Tick()
    {
        _currentCounter += Time.Delta;
        // With Seconds at 1 and ticks of 0.4, the sums 0.4 and 0.8 return here and 1.2 finishes.
        // With Seconds at 0 the first tick finishes.
        if (_currentCounter < Seconds)
            return;
        Release();
        Finish();
    }

    public sealed override void FastForwardExecute() => Finish();

    public sealed override void OnStop() => Release();

    protected void Keep(CharacterController? character)
    {
        (_keeper, _currentCounter) = (character, 0);
        _keeper.IfAlive()?.SetCharacterKeepItem(true);
    }

    private void Release() => _keeper.IfAlive()?.SetCharacterKeepItem(false);
}
