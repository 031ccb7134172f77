using Edgewise.Engine.Animation;

namespace Edgewise.Game.Puzzles;

/// <summary>A flower that rises into place along its up axis, and opens on the way.</summary>
public sealed class LotusAnimation : BaseFlowerAnimation
{
    [Authored(Required = true)]
    private AnimationClip _animationClip = null!;
    private Vector3 _start;
    private Vector3 _target;
    private float _animationDelay;
    private bool _hasBegunOpening;

    private ClipPlayer Petals => field ??= FindInChildren<ClipPlayer>() ?? SceneObject.Add<ClipPlayer>();

    public override void Initialise() => _target = Transform.Position;

    /// <summary>Takes the offset at which it waits, then the share of its rise after which it opens.</summary>
    public override void ResetToStart(params ReadOnlySpan<float> startValues)
    {
        Petals.Stop();
        Petals.Sample(_animationClip, 0f);
        Transform.Position = _start = _target + Transform.Up * startValues[0];
        (_animationDelay, _hasBegunOpening) = (startValues[1], false);
    }

    public override void Play(float duration) => StartRoutine(Rise(duration));

    private IEnumerator<Wait> Rise(float duration)
    {
        for (float progress = 0f; progress < 1f; progress += Time.Delta / duration)
        {
            Transform.Position = Ease(_start, _target, progress);
            if (progress > _animationDelay && !_hasBegunOpening)
            {
                _hasBegunOpening = true;
                Petals.PlayClip(_animationClip);
            }
            yield return Wait.Frame;
        }
        Transform.Position = _target;
    }
}
