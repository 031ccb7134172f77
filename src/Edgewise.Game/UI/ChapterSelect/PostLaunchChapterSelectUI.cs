/*
 * Polls the carousel each frame and fades the label's canvas group when the wanted visibility
 * differs from the last one acted on, one fade at a time.
 */
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>A window's label, which shows while the carousel rests on that window.</summary>
public sealed class PostLaunchChapterSelectUI : Component
{
    private const float RestBeforeShowing = 0.1f;

    [Authored(Required = true)]
    private CanvasGroup _canvasGroup = null!;

    [Authored]
    private float _showDuration = 0.5f,
        _hideDuration = 0.2f;

    [Authored]
    private Curve _curve = Curve.EaseInOut();

    private ChapterSelectController? _chapterSelectController;
    private ChapterSelectElement? _element;
    private bool _showCanvas;
    private bool _fading;

    protected override void OnStart()
    {
        _chapterSelectController = ChapterSelectController.Current;
        _element = FindInParents<ChapterSelectElement>();
        _canvasGroup.Alpha = 0f;
    }

    protected override void OnUpdate()
    {
        bool show =
            _chapterSelectController is { StationaryTimer: > RestBeforeShowing } carousel
            && carousel.ClosestElement == _element;
        // A change that comes mid-fade is only put off: _showCanvas keeps its old value, so the
        // first update after the fade still sees the difference.
        if (show == _showCanvas || _fading)
            return;
        _showCanvas = show;
        StartRoutine(show ? Fade(1f, _showDuration) : Fade(0f, _hideDuration));
    }

    private IEnumerator<Wait> Fade(float to, float duration)
    {
        _fading = true;
        for (float elapsed = 0f; elapsed < duration; elapsed += Time.Delta)
        {
            // Starts from the opposite end, not from the current alpha, so overlapping fades would
            // make the label jump. A duration of zero skips the loop and lands on the target.
            _canvasGroup.Alpha = Scalar.Lerp(1f - to, to, _curve.Evaluate(elapsed / duration));
            yield return Wait.Frame;
        }
        (_canvasGroup.Alpha, _fading) = (to, false);
    }
}
