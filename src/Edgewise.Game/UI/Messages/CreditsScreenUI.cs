using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>Credits that roll by themselves, wait while the player drags them, and fade out at their end.</summary>
public sealed class CreditsScreenUI : Component
{
    // A scroll position is a quotient, and may stop a rounding error short of the bottom.
    private const float Bottom = 0.0001f;

    [Authored(Required = true)]
    private ScrollView _scrollRect = null!;

    /// <summary>In canvas units a second.</summary>
    [Authored]
    private float _scrollSpeed = 20;

    [Authored]
    private float _fadeOutDuration = 1;

    [Authored(Required = true)]
    private CanvasGroup _canvasGroup = null!;

    [Authored]
    private float _scrollAccelDuration = 1;

    [Authored]
    private float _resumeScrollCooldown = 3;
    private Routine? _autoScroll;
    private bool _isClosing;

    /// <summary>Raised when the fade-out has ended.</summary>
    public event Action? OnClose;

    /// <summary>Begins the fade-out, unless it has begun.</summary>
    public void Close()
    {
        if (_isClosing || !IsActiveAndEnabled)
            return;
        _isClosing = true;
        StartRoutine(FadeOut());
    }

    protected override void OnEnable()
    {
        (_isClosing, _canvasGroup.Alpha) = (false, 1);
        _scrollRect.NormalizedPosition = 1;
        _autoScroll = StartRoutine(AutoScroll());
    }

    protected override void OnStart()
    {
        if (_scrollRect.Get<ScrollRectDragHandler>() is not { } drags)
            return;
        drags.OnBeginDragAction += OnBeginDrag;
        drags.OnEndDragAction += OnEndDrag;
    }

    private void OnBeginDrag() => _autoScroll?.Stop();

    private void OnEndDrag() => _autoScroll = StartRoutine(ResumeAfterCooldown());

    private IEnumerator<Wait> ResumeAfterCooldown()
    {
        yield return Wait.Seconds(_resumeScrollCooldown);
        yield return Wait.For(AutoScroll());
    }

    private IEnumerator<Wait> AutoScroll()
    {
        for (float timer = 0; _scrollRect.NormalizedPosition > Bottom; )
        {
            timer += Time.Delta;
            float ramp = timer < _scrollAccelDuration ? timer / _scrollAccelDuration : 1;
            _scrollRect.Content.AnchoredPosition += new Vector2(0, ramp * _scrollSpeed * Time.Delta);
            yield return Wait.Frame;
        }
        Close();
    }

    private IEnumerator<Wait> FadeOut()
    {
        for (float timer = 0; timer < _fadeOutDuration; )
        {
            timer += Time.Delta;
            _canvasGroup.Alpha = 1 - timer / _fadeOutDuration;
            yield return Wait.Frame;
        }
        OnClose?.Invoke();
        SceneObject.Active = false;
    }
}
