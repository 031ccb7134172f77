using Edgewise.Game.Input;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// True in the frame in which a piece that a hand took and moved comes to rest again where it was taken from, and the
/// next: a trigger that lists it fires once for each drag let go too short to reach another stop, or drawn round and
/// back, so that the try can be answered rather than the piece only falling back as if nothing were asked of it.
/// </summary>
public sealed class MoverFellBackSensor : Sensor
{
    /// <summary>Units or degrees.</summary>
    private const float Tolerance = 0.01f;

    public Mover? mover;

    private float _restedAt = float.NaN;
    private bool _held;
    private bool _moved;
    private bool _settling;
    private int _fellBackAt = -10;

    // The trigger may poll before or after this frame's update: the next frame still sees it.
    public override bool AreConditionsMet() => Time.Frame - _fellBackAt <= 1;

    protected override void OnUpdate()
    {
        if (!mover.IsAlive())
            return;
        float value = mover.CurrentValue;
        if (mover.IsControlled())
        {
            if (!_held)
                (_held, _moved, _settling) = (true, false, false);
            _moved |= !float.IsNaN(_restedAt) && MathF.Abs(value - _restedAt) > Tolerance;
            return;
        }
        if (_held)
            (_held, _settling) = (false, _moved);
        if (mover.IsMoving())
            return;
        if (_settling && MathF.Abs(value - _restedAt) <= Tolerance)
            _fellBackAt = Time.Frame;
        _settling = false;
        _restedAt = value;
    }
}
