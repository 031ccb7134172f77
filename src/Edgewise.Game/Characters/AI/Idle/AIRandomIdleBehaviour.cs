/*
 * Picks a weighted random idle for a standing character and holds back the next choice until that
 * one has run its time. Execute drives it: it gives up while the character moves, lets CountDown
 * end a timed idle, then plays the entry that Draw returns. _canChooseIdle is the gate between
 * choices: a finished countdown or a call to Reset opens it, and a choice shuts it.
 */
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.Characters;

/// <summary>Lets a behaviour that has acted free the character to choose a new idle.</summary>
public interface IAIRandomIdleBehaviourResetter
{
    void Reset();
}

/// <summary>Plays idles, drawn by weight, on a character that has nothing better to do.</summary>
public sealed class AIRandomIdleBehaviour(CharacterController character, RandomIdleAnimationData data)
    : IAIBehaviour,
        IAIRandomIdleBehaviourResetter
{
    private readonly List<IdleAnimationDataBase> _choices = [];
    private RandomIdleAnimationData _data = data;
    private bool _canChooseIdle = true;
    private float _timeSinceLastChoose;
    private float _timeout;

    public void SetData(RandomIdleAnimationData newData) => _data = newData;

    public void Reset() => _canChooseIdle = true;

    public AiBehaviourResult Execute(AIController aiController)
    {
        if (!_data.IsValid())
            return AiBehaviourResult.Failed;
        if (character.IsMoving() || character.HasWaitingPath() || character.IsKinematic())
        {
            // Upper-body states are laid over walking, so such an idle would otherwise go on
            // during the walk.
            character.SetCharacterUpperBodyState(UpperBodyState.None);
            return AiBehaviourResult.Failed;
        }

        CountDown();
        // A null draw leaves the gate open, so the next call draws again.
        if (!_canChooseIdle || Draw() is not { } idle)
            return AiBehaviourResult.Failed;

        if (!idle.TryPlay(character))
            Relax();
        _canChooseIdle = false;
        _timeSinceLastChoose = 0;
        // A finished countdown leaves _timeout at 0; an entry with both at zero keeps it there,
        // and the next choice then waits for Reset.
        if (idle.Min > 0 || idle.Max > 0)
            _timeout = Rng.Shared.Range(idle.Min, idle.Max);
        return AiBehaviourResult.Success;
    }

    private void CountDown()
    {
        if (_timeout <= 0)
            return;
        _timeSinceLastChoose += Time.Delta;
        if (_timeSinceLastChoose <= _timeout)
            return;
        _canChooseIdle = true;
        _timeSinceLastChoose = _timeout = 0;
        Relax();
    }

    /// <summary>An idle that is already playing passes its turn to the next.</summary>
    private IdleAnimationDataBase? Draw()
    {
        _choices.Clear();
        Offer(_data.LowerBodyAnimationData);
        Offer(_data.UpperBodyAnimationData);
        Offer(_data.FullBodyAnimationData);
        Offer(_data.UpperAndLowerBodyAnimationData);

        var total = 0f;
        foreach (var choice in _choices)
            total += choice.BeingChoosenWeight;
        // With weights 1 and 3 the total is 4, and a draw of 2.5 passes the first sum, 1, but
        // falls under the second, 4. If that entry is already playing, the loop goes on to those
        // after it and may end in null.
        var draw = Rng.Shared.Range(0f, total);

        var sum = 0f;
        foreach (var choice in _choices)
        {
            sum += choice.BeingChoosenWeight;
            if (draw < sum && !choice.IsPlayingOn(character))
                return choice;
        }
        return null;
    }

    private void Offer<T>(List<T> entries)
        where T : IdleAnimationDataBase
    {
        foreach (var entry in entries)
            _choices.Add(entry);
    }

    private void Relax()
    {
        character.SetCharacterLowerBodyState(LowerBodyState.None);
        character.SetCharacterFullBodyState(FullBodyState.None);
        character.SetCharacterUpperBodyState(UpperBodyState.None);
    }
}
