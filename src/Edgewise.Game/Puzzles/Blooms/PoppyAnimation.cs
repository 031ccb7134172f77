namespace Edgewise.Game.Puzzles;

/// <summary>A flower that swells to the size that it was authored at, or a frame's worth short of it.</summary>
public sealed class PoppyAnimation : BaseFlowerAnimation
{
    private Vector3 _start;
    private Vector3 _target;

    public override void Initialise() => _target = Transform.LocalScale;

    /// <summary>Takes the scale to grow from. It shows only from the next reset: the first hides the flower.</summary>
    public override void ResetToStart(params ReadOnlySpan<float> startValues)
    {
        Transform.LocalScale = _start;
        _start = new(startValues[0]);
    }

    public override void Play(float duration) => StartRoutine(Swell(duration));

    private IEnumerator<Wait> Swell(float duration)
    {
        for (float progress = 0f; progress < 1f; progress += Time.Delta / duration)
        {
            Transform.LocalScale = Ease(_start, _target, progress);
            yield return Wait.Frame;
        }
    }
}
