/*
 * Turns an authored choice of easing into one call on an EaseDriver and passes the result to
 * FinishAfter. Normal and fast-forward execution share Ease and differ only in the duration, which
 * is zero when fast-forwarding. If the driver is missing or dead, Ease returns before FinishAfter
 * is reached.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Input;

namespace Edgewise.Game.GameLogic;

/// <summary>Sends a mover somewhere through its <see cref="Input.EaseDriver"/>, and waits until it is there.</summary>
public sealed class EaseDriverNode : RoutineNode
{
    public enum EaseMethod
    {
        TurnToValue,
        TurnToValueIgnoreWrapping,
        TurnToMin,
        TurnToMax,
        TurnToValueWithShortestPath,
        TurnToFurthest,
        /// <summary>
        /// Numbering restarts here, so the members that follow run from 21 to 24. A new member
        /// placed between existing ones would shift the numbers after it, up to the next explicit
        /// value.
        /// </summary>
        MoveToValue = 20,
        MoveToMin,
        MoveToMax,
        MoveValueIncrementally,
        /// <summary>
        /// A turn, although its number lies among the moves: the numeric range does not tell turns
        /// from moves.
        /// </summary>
        TurnValueIncrementally,
    }

    [ValidateObject]
    public EaseDriver? EaseDriver;

    [Authored]
    private EaseMethod _easeMethod;

    /// <summary>
    /// Passed on by the ToValue and Incrementally methods; the Min, Max and Furthest ones ignore
    /// it.
    /// </summary>
    [Authored]
    private float _easeValue;

    /// <summary>
    /// Read by OnExecute only, since fast-forwarding passes zero instead.
    /// </summary>
    [Authored]
    private float _easeDuration;

    /// <summary>For the shortest path: the turn after which the piece looks the same.</summary>
    [Authored]
    private float _easeWrappingRotation = 360f;

    public override string info => $"{_easeMethod}: {EaseDriver.GetNameOrNull()}";
    public override string icon => "\uf292";

    public override void OnExecute() => Ease(_easeDuration);

    public override void FastForwardExecute() => Ease(0f);

    private void Ease(float duration)
    {
        // IfAlive turns a destroyed driver into null, so this one pattern covers both an unset
        // driver and a dead one.
        if (EaseDriver.IfAlive() is not { } driver)
            return;
        FinishAfter(
            _easeMethod switch
            {
                EaseMethod.TurnToValue => driver.TurnToValue(_easeValue, duration),
                EaseMethod.TurnToValueIgnoreWrapping => driver.TurnToValueIgnoreWraping(_easeValue, duration),
                EaseMethod.TurnToMin => driver.TurnToMin(duration),
                EaseMethod.TurnToMax => driver.TurnToMax(duration),
                EaseMethod.TurnToValueWithShortestPath => driver.TurnToValueWithShortestPath(
                    _easeValue,
                    duration,
                    _easeWrappingRotation
                ),
                EaseMethod.TurnToFurthest => driver.TurnToFurthest(duration),
                EaseMethod.MoveToValue => driver.MoveToValue(_easeValue, duration),
                EaseMethod.MoveToMin => driver.MoveToMin(duration),
                EaseMethod.MoveToMax => driver.MoveToMax(duration),
                EaseMethod.MoveValueIncrementally => driver.MoveValueIncrementally(_easeValue, duration),
                EaseMethod.TurnValueIncrementally => driver.TurnValueIncrementally(_easeValue, duration),
                _ => null,
            }
        );
    }
}
