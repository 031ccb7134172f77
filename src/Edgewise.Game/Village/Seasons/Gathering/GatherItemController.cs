using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Village;

/// <summary>One thing to gather. It flies to its target in an arc, following the target as that moves.</summary>
public sealed class GatherItemController : Component
{
    [Authored]
    private SceneObject? _sphereVisual;

    [Authored]
    private float _translateAnimationDuration = 2;

    /// <summary>Seconds in which the trail catches up after the arrival.</summary>
    [Authored]
    private float _delayAtTheEnd = 0.35f;

    /// <summary>The arc's height where <see cref="_yAxisCurve"/> is 1.</summary>
    [Authored]
    private float _yOffsetValue = 5;

    [Authored]
    private Curve _translationCurve = Curve.EaseInOut();

    [Authored(Required = true)]
    private Curve _yAxisCurve = null!;

    [Authored]
    private TrailRenderer? _trailRenderer;

    /// <summary>Takes the place of any flight in progress. It arrives even if the target goes missing.</summary>
    public void AnimateTowardsTarget(float delay, Transform? target, Action? onArriveToDestination)
    {
        StopAllRoutines();
        StartRoutine(Fly(delay, Transform.Position, target, onArriveToDestination));
    }

    private IEnumerator<Wait> Fly(float delay, Vector3 from, Transform? target, Action? onArrive)
    {
        if (delay > 0)
            yield return Wait.Seconds(delay);

        for (float t = 0; t < 1 && target.IsAlive(); )
        {
            t += Time.Delta / _translateAnimationDuration;
            Transform.Position =
                Vectors.Lerp(from, target.Position, _translationCurve.Evaluate(t))
                + Vector3.Up * (_yAxisCurve.Evaluate(t) * _yOffsetValue);
            yield return Wait.Frame;
        }

        if (target.IsAlive())
            Transform.Position = target.Position;
        _sphereVisual.IfAlive()?.Active = false;
        onArrive?.Invoke();
        PostArrivalSound();

        if (_trailRenderer.IsAlive())
            yield return Wait.For(Shorten(_trailRenderer));
    }

    private void PostArrivalSound()
    {
        if (
            LiveOpsSeasonRunner.InstanceOrNull is { } runner
            && runner.TryGetCurrentStageComponent(out var component)
            && component.StageAsset is CollectionStage stage
        )
            AudioEventManager.PostEvent(stage.VisualReachesStaffEvent, SceneObject);
    }

    private IEnumerator<Wait> Shorten(TrailRenderer trail)
    {
        float lifetime = trail.Lifetime;
        for (float t = 0; t < 1; )
        {
            t += Time.Delta / _delayAtTheEnd;
            trail.Lifetime = Scalar.Lerp(lifetime, 0, t);
            yield return Wait.Frame;
        }
    }
}
