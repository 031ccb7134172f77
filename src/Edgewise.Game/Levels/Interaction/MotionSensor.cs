using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Senses whether a mover is in motion, or the one frame in which that changes.</summary>
/// <remarks>
/// A start is the frame in which the piece gets under way (<see cref="Mover.IsUnderway"/>), not the one in which a hand
/// takes it: a tap on its grip, rocked and refused, or a press held still, moved nothing, and a hint or a step that
/// waits for the player to move the piece is not taken away by it.
/// </remarks>
public sealed class MotionSensor : Sensor
{
    public DetectOn detectOn;
    public Mover? mover;

    private bool isMoving;
    private bool _wasUnderway;
    private bool _conditionsMetThisFrame;

    public enum DetectOn
    {
        AnyMotion,
        StartMoving,
        StopMoving,
        NoMotion,
    }

    public override bool AreConditionsMet() => _conditionsMetThisFrame;

    protected override void OnStart()
    {
        if (!mover.IsAlive())
            D.Error("No mover set on sensor!", this);
    }

    protected override void OnUpdate()
    {
        _conditionsMetThisFrame = false;
        if (!mover.IsAlive())
            return;
        bool moving = mover.IsMoving();
        bool underway = mover.IsUnderway();
        _conditionsMetThisFrame = detectOn switch
        {
            DetectOn.AnyMotion => moving,
            DetectOn.StartMoving => underway && !_wasUnderway,
            DetectOn.StopMoving => isMoving && !moving,
            _ => !moving,
        };
        (isMoving, _wasUnderway) = (moving, underway);
    }
}
