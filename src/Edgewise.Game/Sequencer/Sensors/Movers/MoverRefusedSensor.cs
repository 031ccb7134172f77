using Edgewise.Game.Input;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// True in the frame in which a mover's lock refuses a press, and the next: a trigger that lists it fires once for each
/// refusal, and can answer it with the way out of the lock.
/// </summary>
public sealed class MoverRefusedSensor : Sensor
{
    public Mover? mover;

    private Mover? _heard;
    private int? _refusedIn;

    // A refusal comes with the frame's input, before or after the trigger's poll: the next frame still sees it. None
    // heard yet compares as false.
    public override bool AreConditionsMet() => Time.Frame - _refusedIn <= 1;

    protected override void OnEnable()
    {
        _heard = mover.IfAlive();
        if (_heard is not null)
            _heard.OnLockRefused += Refused;
    }

    protected override void OnDisable()
    {
        if (_heard is not null)
            _heard.OnLockRefused -= Refused;
        _heard = null;
    }

    private void Refused() => _refusedIn = Time.Frame;
}
