/*
 * Blends the current water surface from its present properties to the authored ones. Both ways of
 * executing go through Begin, which starts the Tween routine on the sequencer service, with zero
 * duration for fast-forwarding. Tween blends once a frame, then applies the full target and calls
 * Finish. With no current water, Begin logs an error and starts nothing.
 */
using Edgewise.Game.Rendering;

namespace Edgewise.Game.GameLogic;

/// <summary>Takes the scene's water to another wave height and other colours, at an even pace.</summary>
public sealed class TweenWaterProperties : TaskNode
{
    [Authored]
    private float _globalWaveScale;

    [Authored]
    private Color _topPeakColor = Color.White;

    [Authored]
    private Color _topTroughColor = Color.White;

    [Authored]
    private Color _bottomPeakColour = Color.White;

    [Authored]
    private Color _bottomTroughColor = Color.White;

    /// <summary>
    /// Handed to each Blend call beside the two property sets; the target carries
    /// _transparencyDistance whether this is set or not.
    /// </summary>
    [Authored]
    private bool _affectDistance;

    [Authored]
    private float _transparencyDistance = 3;

    [Authored]
    private float _duration = 1;

    public override string info => "";
    public override ExecutionType executionType => ExecutionType.Asynchronous;

    public override void OnExecute() => Begin(_duration);

    public override void FastForwardExecute() => Begin(0);

    // On the sequencer, so that the water arrives even if this node's object is switched off.
    private void Begin(float duration)
    {
        if (WaterSurfaceManager.Current is { } water)
            SequencerService.Instance?.StartRoutine(Tween(water, duration));
        else
            Log.Error("There is no water to tween.", this);
    }

    private IEnumerator<Wait> Tween(WaterSurfaceManager water, float duration)
    {
        // Built once before the loop, so each blend is measured from the same start and not from
        // the last frame's result, which keeps the pace even.
        var start = new WaterPropertiesCache(water);
        var target = new WaterPropertiesCache
        {
            GlobalWaveScale = _globalWaveScale,
            TopPeakColor = _topPeakColor,
            TopTroughColor = _topTroughColor,
            BottomPeakColour = _bottomPeakColour,
            BottomTroughColor = _bottomTroughColor,
            TransparencyDistance = _transparencyDistance,
        };
        // Starts one frame in, so the first blend already moves. With a duration of 1 and frames
        // of 0.25 seconds it blends at 0.25, 0.5 and 0.75. A zero duration skips the loop, and so
        // the division.
        for (float elapsed = Time.Delta; elapsed < duration; elapsed += Time.Delta)
        {
            WaterHelpers.Blend(water, start, target, elapsed / duration, _affectDistance);
            yield return Wait.Frame;
        }
        // The loop stops short of the full duration, so this step lands exactly on the target.
        WaterHelpers.Blend(water, start, target, 1, _affectDistance);
        Finish();
    }
}
