using Edgewise.Engine.Diagnostics;
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Levels;

/// <summary>
/// The flood's water plane: each request raises or lowers it one step, over a few seconds, between its start and its
/// target height. It fires only when told to; it never polls sensors.
/// </summary>
public class WaterLevelManager : Trigger
{
    public delegate void GameEvent();

    [Authored]
    private float _waterPosDelta = 10;

    [Authored]
    private float _startWaterLevelPos = -60;

    [Authored]
    private float _targetWaterLevelPos;

    [Authored]
    private float _transitionDuration = 3;

    private Vector3 _moveDistance;
    private bool _isTransition;
    private bool _isAllowRaise;
    private bool _isAllowLower;

    /// <summary>Raised for every raise request that is handled, even one that comes while a step runs.</summary>
    public event GameEvent OnWaterLevelRaised = delegate { };

    public event GameEvent OnWaterLevelLowered = delegate { };

    public float TransitionDuration
    {
        get => _transitionDuration;
        set => _transitionDuration = value;
    }

    /// <summary>How many steps lie between the two ends of travel.</summary>
    public float TransitionDeltaCoefficient => MathF.Abs((_targetWaterLevelPos - _startWaterLevelPos) / _waterPosDelta);

    public bool IsTransition => _isTransition;

    /// <summary>Takes effect at the next update.</summary>
    public void RaiseWaterLevel() => _isAllowRaise = true;

    public void LowerWaterLevel() => _isAllowLower = true;

    public float CalculateTransitionDeltaCoefficient() => TransitionDeltaCoefficient;

    public void CalculateAndLogTransitionDeltaCoefficient() =>
        Log.Info($"<color=blue>TransitionDeltaCoefficient: {TransitionDeltaCoefficient}</color>");

    protected override void OnStart()
    {
        base.OnStart();
        _moveDistance = new(0, _waterPosDelta, 0);
        var position = Transform.Position;
        Transform.Position = position with { Y = _startWaterLevelPos };
    }

    // Replaces the trigger's polling of its sensors.
    protected override void OnUpdate()
    {
        // The keys would let anyone flood a level at will, so they are for developers only.
        if (DebugSettings.LevelDebugKeys)
        {
            if (Devices.Keyboard[Key.W].WentDown)
                _isAllowRaise = true;
            if (Devices.Keyboard[Key.S].WentDown)
                _isAllowLower = true;
        }
        if (_isAllowRaise)
        {
            OnWaterLevelRaised();
            Move(_moveDistance.Y);
        }
        if (_isAllowLower)
        {
            OnWaterLevelLowered();
            Move(-_moveDistance.Y);
        }
    }

    /// <summary>Consumes every pending request; one that comes while a step runs is lost.</summary>
    private void Move(float offset)
    {
        _isAllowRaise = _isAllowLower = false;
        if (_isTransition)
            return;
        _isTransition = true;
        StartRoutine(
            WaterStep.Run(
                Transform,
                offset,
                _startWaterLevelPos,
                _targetWaterLevelPos,
                () => _transitionDuration,
                () => _isTransition = false
            )
        );
    }
}
