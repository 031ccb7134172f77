namespace Edgewise.Game.Levels;

/// <summary>Lifts its object in steps like the flood's, on its own requests, so that what floats keeps up with the water.</summary>
public sealed class WaterFollowCharacter : Component
{
    // The two heights only bound the travel; the object starts wherever it was placed.
    [Authored]
    private float _startWaterLevelPos = -60;

    [Authored]
    private float _targetWaterLevelPos;

    [Authored]
    private float _waterPosDelta;

    [Authored]
    private float _transitionDuration = 3;

    private Vector3 _moveDistance;
    private float _t;
    private bool _isTransition;
    private bool _isAllowRaise;

    public float TransitionDuration
    {
        get => _transitionDuration;
        set => _transitionDuration = value;
    }

    public void Raise(bool isEnabled) => _isAllowRaise = isEnabled;

    protected override void OnStart() => _moveDistance = new(0, _waterPosDelta, 0);

    protected override void OnUpdate()
    {
        if (!_isAllowRaise)
            return;
        _isAllowRaise = false;
        if (_isTransition)
            return;
        _isTransition = true;
        StartRoutine(Step(_moveDistance.Y));
    }

    private IEnumerator<Wait> Step(float offset)
    {
        var initial = Transform.Position;
        float low = MathF.Min(_startWaterLevelPos, _targetWaterLevelPos);
        float high = MathF.Max(_startWaterLevelPos, _targetWaterLevelPos);
        var target = initial with { Y = Scalar.Clamp(initial.Y + offset, low, high) };
        while (_t < 1)
        {
            _t += Time.Delta / _transitionDuration;
            Transform.Position = Vectors.Lerp(initial, target, _t);
            yield return Wait.Frame;
        }
        _t = 0;
        _isTransition = false;
        Transform.Position = target;
    }
}
