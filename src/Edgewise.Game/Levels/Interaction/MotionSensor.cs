using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Senses whether a mover is in motion, or the one frame in which that changes.</summary>
public sealed class MotionSensor : Sensor
{
    public DetectOn detectOn;
    public Mover? mover;

    private bool isMoving;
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
        _conditionsMetThisFrame = detectOn switch
        {
            DetectOn.AnyMotion => moving,
            DetectOn.StartMoving => moving && !isMoving,
            DetectOn.StopMoving => isMoving && !moving,
            _ => !moving,
        };
        isMoving = moving;
    }
}
