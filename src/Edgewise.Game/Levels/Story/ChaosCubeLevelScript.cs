using Edgewise.Engine.Diagnostics;
using Edgewise.Game.Input;
using Edgewise.Game.UI;

namespace Edgewise.Game.Levels;

/// <summary>
/// Leads one mover through a list of steps. Each step narrows the mover's range and may open a story screen; the next
/// begins when the mover reaches the step's next value, and after the last the story is over.
/// </summary>
public sealed class ChaosCubeLevelScript : Component
{
    [Authored(Required = true)]
    private Mover _cubeMover = null!;

    /// <summary>The mover's value falls toward each next value instead of rising.</summary>
    public bool checkForNegative;

    [Authored]
    private List<MoverStep> _moverSteps = [];

    private int _currentIndex;
    private float _nextValue;
    private bool _ended;

    public int CurrentIndex => _currentIndex;

    /// <summary>The value that ends the present step.</summary>
    public float NextValue => _nextValue;

    /// <summary>The mover has reached the last step's next value.</summary>
    public bool HasEnded => _ended;

    protected override void OnStart()
    {
        if (_moverSteps.Count > 0)
            ApplyStep(0);
    }

    protected override void OnUpdate()
    {
        // Past the end the mover rests on the last next value, so the end is told once rather than in every frame.
        if (_ended || !_cubeMover.IsAlive())
            return;
        float value = _cubeMover.CurrentValue;
        if (checkForNegative ? value > _nextValue : value < _nextValue)
            return;
        _currentIndex++;
        if (_currentIndex < _moverSteps.Count)
            ApplyStep(_currentIndex);
        else
        {
            _ended = true;
            Log.Info("end", this);
        }
    }

    private void ApplyStep(int index)
    {
        _currentIndex = index;
        var step = _moverSteps[index];
        _cubeMover.SetLimits(MathF.Min(step.StepValue, step.NextValue), MathF.Max(step.StepValue, step.NextValue));
        if (step.StoryConfig is not null)
        {
            UIScreenManager.Instance?.TransitionToScreen(step.StoryConfig);
            Log.Info($"showing index {index}", this);
        }
        _nextValue = step.NextValue;
    }

    /// <summary>One stretch of the mover's way: its range runs between the two values.</summary>
    public sealed class MoverStep
    {
        public float StepValue;
        public float NextValue;

        /// <summary>A screen that opens as the step begins, if any.</summary>
        public UIScreenConfig? StoryConfig;
    }
}
