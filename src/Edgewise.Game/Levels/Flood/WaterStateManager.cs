/*
 * Moves three wave settings of a water surface toward their end values, one step for each raise of
 * the flood that it takes up. On creation it writes the starting values, subscribes to the flood's
 * raise event and divides each range by the number of steps in the flood's travel. The event only
 * sets a flag; the next update that finds no step running consumes it and starts one routine for
 * each setting. The routines share one busy flag, and each moves its own at-start field on, so
 * that successive raises build on one another. Lowering the flood has no effect here.
 */
using Edgewise.Engine.Diagnostics;
using Edgewise.Game.Rendering;

namespace Edgewise.Game.Levels;

/// <summary>
/// Roughens the water beside it by one step at each raise of the flood, over the same time as the plane's step, so
/// that the waves are at their wildest when the water reaches the top.
/// </summary>
public sealed class WaterStateManager : Component
{
    public WaterSurfaceManager? waterSurfaceManager;
    public WaterLevelManager? waterLevelManager;

    // Each at-start value is where the next step begins, and moves on with each raise; the at-end value caps it.
    [Authored]
    private float _globalWaveSteepnessAtStart = 0.5f;

    [Authored]
    private float _globalWaveSteepnessAtEnd = 0.87f;

    [Authored]
    private float _globalWaveScaleAtStart = 0.2f;

    [Authored]
    private float _globalWaveScaleAtEnd = 0.57f;

    [Authored]
    private float _globalWaveSpeedAtStart = 0.3f;

    [Authored]
    private float _globalWaveSpeedAtEnd = 0.68f;

    /// <summary>
    /// What one raise adds to each setting, worked out once at creation; they stay 0 if no flood is
    /// found then.
    /// </summary>
    private float _globalWaveSteepnessDelta;
    private float _globalWaveScaleDelta;
    private float _globalWaveSpeedDelta;
    /// <summary>
    /// Stays set while a step runs, so a raise that comes meanwhile starts another step afterwards;
    /// several such raises count as one.
    /// </summary>
    private bool _isAllow;
    private bool _isTransition;

    /// <summary>
    /// Lets one routine serve all three settings. Each switch below takes Speed as its default arm,
    /// so a new member would be handled as the speed until every switch has a case for it.
    /// </summary>
    private enum Property
    {
        Steepness,
        Scale,
        Speed,
    }

    public void AllowWaterLevelToRaise() => _isAllow = true;

    /// <summary>
    /// Writes straight to the surface and leaves the at-start fields alone, so the next step still
    /// begins from those fields and not from the values given here.
    /// </summary>
    public void InitialiseWaveScale(float steepness, float scale, float speed)
    {
        if (waterSurfaceManager is null)
            return;
        waterSurfaceManager.globalWaveSteepness = steepness;
        waterSurfaceManager.globalWaveScale = scale;
        waterSurfaceManager.globalWaveSpeed = speed;
    }

    /// <summary>
    /// With a steepness from 0.5 to 0.87 and a flood that travels 60 in steps of 10, the
    /// coefficient is 6 and each raise adds about 0.062.
    /// </summary>
    public static float CalculateDelta(float start, float end, float coefficient) => (end - start) / coefficient;

    protected override void OnCreate()
    {
        waterSurfaceManager = Get<WaterSurfaceManager>();
        waterLevelManager = World.Find<WaterLevelManager>();
        if (waterSurfaceManager is not null)
            InitialiseWaveScale(_globalWaveSteepnessAtStart, _globalWaveScaleAtStart, _globalWaveSpeedAtStart);
        if (waterLevelManager is null)
        {
            Log.Warning("<color=green>WaterLevelManager Component is missing.</color>", this);
            return;
        }
        waterLevelManager.OnWaterLevelRaised += AllowWaterLevelToRaise;
        // It need not be whole: a travel of 60 in steps of 25 gives 2.4, and the third raise is
        // then cut short at the end value.
        float coefficient = waterLevelManager.TransitionDeltaCoefficient;
        // A flood with no steps between its ends would divide by zero and write NaN into the water.
        bool hasSteps = coefficient > 0 && float.IsFinite(coefficient);
        _globalWaveSteepnessDelta = hasSteps
            ? CalculateDelta(_globalWaveSteepnessAtStart, _globalWaveSteepnessAtEnd, coefficient)
            : 0;
        _globalWaveScaleDelta = hasSteps
            ? CalculateDelta(_globalWaveScaleAtStart, _globalWaveScaleAtEnd, coefficient)
            : 0;
        _globalWaveSpeedDelta = hasSteps
            ? CalculateDelta(_globalWaveSpeedAtStart, _globalWaveSpeedAtEnd, coefficient)
            : 0;
    }

    // The subscription is made once, at creation: enabling again does not renew it.
    protected override void OnDisable()
    {
        if (waterLevelManager is not null)
            waterLevelManager.OnWaterLevelRaised -= AllowWaterLevelToRaise;
    }

    protected override void OnUpdate()
    {
        if (!_isAllow || _isTransition)
            return;
        _isTransition = true;
        _isAllow = false;
        StartRoutine(StepValue(Property.Steepness));
        StartRoutine(StepValue(Property.Scale));
        StartRoutine(StepValue(Property.Speed));
    }

    private IEnumerator<Wait> StepValue(Property property)
    {
        float t = 0;
        if (waterSurfaceManager is null || waterLevelManager is null)
        {
            Log.Warning("<color=green>WaterSurfaceManager or WaterLevelManager Component is missing.</color>", this);
            // Left set, the flag would keep OnUpdate from starting any later step.
            _isTransition = false;
            yield break;
        }
        float start = AtStart(property);
        float end = AtEnd(property);
        float current = start;
        float target = start + Delta(property);
        // The field itself is not capped: after six raises of 0.062 it stands near 0.87, and a
        // seventh aims at about 0.93 but is written as 0.87.
        SetAtStart(property, target);
        while (true)
        {
            if (t >= 1)
            {
                // All three routines add up the same frame times over the same duration, so they
                // end together and any of them may clear the shared flag.
                _isTransition = false;
                yield break;
            }
            // The duration is read again each frame, so a change in the middle of a step alters
            // the pace of what is left.
            t += Time.Delta / waterLevelManager.TransitionDuration;
            float value = current + (target - current) * Scalar.Clamp01(t);
            // The lower bound is tested first, so an end below the start holds the step's start value.
            Write(
                property,
                value < start ? start
                    : value > end ? end
                    : value
            );
            yield return Wait.Frame;
        }
    }

    private float AtStart(Property property) =>
        property switch
        {
            Property.Steepness => _globalWaveSteepnessAtStart,
            Property.Scale => _globalWaveScaleAtStart,
            _ => _globalWaveSpeedAtStart,
        };

    private void SetAtStart(Property property, float value)
    {
        switch (property)
        {
            case Property.Steepness:
                _globalWaveSteepnessAtStart = value;
                break;
            case Property.Scale:
                _globalWaveScaleAtStart = value;
                break;
            default:
                _globalWaveSpeedAtStart = value;
                break;
        }
    }

    private float AtEnd(Property property) =>
        property switch
        {
            Property.Steepness => _globalWaveSteepnessAtEnd,
            Property.Scale => _globalWaveScaleAtEnd,
            _ => _globalWaveSpeedAtEnd,
        };

    private float Delta(Property property) =>
        property switch
        {
            Property.Steepness => _globalWaveSteepnessDelta,
            Property.Scale => _globalWaveScaleDelta,
            _ => _globalWaveSpeedDelta,
        };

    private void Write(Property property, float value)
    {
        // Relies on the null test that StepValue makes before its loop.
        var surface = waterSurfaceManager!;
        switch (property)
        {
            case Property.Steepness:
                surface.globalWaveSteepness = value;
                break;
            case Property.Scale:
                surface.globalWaveScale = value;
                break;
            default:
                surface.globalWaveSpeed = value;
                break;
        }
    }
}
