namespace Edgewise.Game.Rendering;

/// <summary>Sways the rows of one tall stalk, each out of step with the next and with stalks at other depths.</summary>
public sealed class WheatStalk : Component
{
    [Authored]
    private Transform[] _rows = [];

    /// <summary>It should loop.</summary>
    [Authored(Required = true)]
    private Curve _rowWobbleCurve = null!;

    /// <summary>In degrees.</summary>
    [Authored]
    private float _rowWobbleAmplitude;

    [Authored]
    private float _rowWobbleSpeed;

    /// <summary>Seconds of lead for each unit of z.</summary>
    [Authored]
    private float _masterTimeOffset;

    /// <summary>Seconds of lead for each row.</summary>
    [Authored]
    private float _rowTimeOffset;

    protected override void OnUpdate()
    {
        float time = _masterTimeOffset * Transform.Position.Z + Time.Now;
        for (int i = 0; i < _rows.Length; i++)
        {
            float wobble = _rowWobbleCurve.Evaluate(_rowWobbleSpeed * (_rowTimeOffset * i + time));
            _rows[i].LocalRotation = Rotations.Euler(_rowWobbleAmplitude * wobble, 0f, 0f);
        }
    }
}
