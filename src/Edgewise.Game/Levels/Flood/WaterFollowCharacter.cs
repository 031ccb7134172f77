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
        StartRoutine(
            WaterStep.Run(
                Transform,
                _moveDistance.Y,
                _startWaterLevelPos,
                _targetWaterLevelPos,
                () => _transitionDuration,
                () => _isTransition = false
            )
        );
    }
}
