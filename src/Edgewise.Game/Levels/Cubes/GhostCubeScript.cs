using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// Two movers, one turning about y and one about z, that may turn only one at a time and only from fixed angles: y is
/// free while z rests at <see cref="_zUnlockYAngle"/>, z is free while y rests on a half turn. While y rests at 180
/// degrees the listed gears run inverted, since the z mover then faces the other way.
/// </summary>
public abstract class GhostCubeScript : Component
{
    [Authored(Required = true)]
    private Mover _yMover = null!;

    [Authored(Required = true)]
    private Mover _zMover = null!;

    [Authored]
    private GearDriver[] _gearsToInvertAtY180 = [];

    [Authored]
    private float _zUnlockYAngle = 90f;

    private float[] _originalGearedMultipliers = [];

    /// <summary>The offset that an inverted gear is given, negated for a gear whose saved multiplier is not positive.</summary>
    protected abstract float InvertedAngleOffset { get; }

    protected override void OnStart()
    {
        _originalGearedMultipliers = new float[_gearsToInvertAtY180.Length];
        for (int i = 0; i < _gearsToInvertAtY180.Length; i++)
            _originalGearedMultipliers[i] = _gearsToInvertAtY180[i].IsAlive()
                ? _gearsToInvertAtY180[i].gearedMultiplier
                : 0f;
    }

    protected override void OnUpdate()
    {
        if (!_zMover.IsMoving() && Scalar.Approximately(_zMover.CurrentValue, _zUnlockYAngle))
            _yMover.Unlock();
        else
            _yMover.Lock();

        if (!_yMover.IsMoving())
        {
            float y = _yMover.CurrentValue;
            if (MathF.Round(y % 180f, MidpointRounding.ToEven) == 0f)
            {
                _zMover.Unlock();
                SetGears(inverted: Scalar.Approximately(y, 180f));
                return;
            }
        }
        _zMover.Lock();
    }

    private void SetGears(bool inverted)
    {
        for (int i = 0; i < _gearsToInvertAtY180.Length; i++)
        {
            var gear = _gearsToInvertAtY180[i];
            if (!gear.IsAlive())
                continue;
            float saved = _originalGearedMultipliers[i];
            if (inverted)
            {
                gear.gearedMultiplier = -saved;
                gear.angleOffset = saved <= 0f ? -InvertedAngleOffset : InvertedAngleOffset;
            }
            else
            {
                gear.gearedMultiplier = saved;
                gear.angleOffset = 0f;
            }
        }
    }
}
