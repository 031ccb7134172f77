using Edgewise.Game.Input;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// True in the frame in which a mover's lock refuses a press, and the next: a trigger that lists it fires once for each
/// refusal, and can answer it with the way out of the lock. With <see cref="atStop"/>, a pull on past the end of the
/// piece's range, or across a slider's slot, counts as well, so that a drag the piece cannot follow can be answered by
/// the way it does go. With <see cref="heldStill"/>, so does a press on the free piece held still and let go, which
/// moved nothing and only lit it. With <see cref="unanswered"/>, so does a drag that went a fair way and turned the
/// piece hardly at all, which the refused ring has closed over.
/// </summary>
public sealed class MoverRefusedSensor : Sensor
{
    public Mover? mover;

    /// <summary>Hears the refused pulls at the ends of the piece's range and across its slot, as well as its lock.</summary>
    public bool atStop;

    /// <summary>Hears a press held still on the free piece and let go where it came down.</summary>
    public bool heldStill;

    /// <summary>Hears a drag that the refused ring has told it turned the piece hardly at all.</summary>
    public bool unanswered;

    private Mover? _heard;
    private int? _refusedIn;

    // A refusal comes with the frame's input, before or after the trigger's poll: the next frame still sees it. None
    // heard yet compares as false.
    public override bool AreConditionsMet() => Time.Frame - _refusedIn <= 1;

    protected override void OnEnable()
    {
        _heard = mover.IfAlive();
        if (_heard is null)
            return;
        _heard.OnLockRefused += Refused;
        if (atStop)
            _heard.OnStopRefused += Refused;
        if (heldStill)
            _heard.OnHeldStill += Refused;
        if (unanswered)
            _heard.OnUnanswered += Refused;
    }

    protected override void OnDisable()
    {
        if (_heard is not null)
        {
            _heard.OnLockRefused -= Refused;
            _heard.OnStopRefused -= Refused;
            _heard.OnHeldStill -= Refused;
            _heard.OnUnanswered -= Refused;
        }
        _heard = null;
    }

    private void Refused() => _refusedIn = Time.Frame;
}
