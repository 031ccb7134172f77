namespace Edgewise.Game.Levels;

/// <summary>Fades a label in while it is needed and out when it is not. A fade always runs to its end first.</summary>
public sealed class TutorialHint
{
    private readonly TextFader_PLK3TextLabel _hintText;
    private readonly Color _activeColor;
    private readonly Color _inactiveColor;
    private readonly float _fadeTime;
    private bool _withdrawn;

    public TutorialHint(TextFader_PLK3TextLabel hintText, Color activeColor, Color inactiveColor)
    {
        (_hintText, _activeColor, _inactiveColor) = (hintText, activeColor, inactiveColor);
        _fadeTime = hintText.fadeTime;
        hintText.SetColorImmediately(inactiveColor);
    }

    public bool hintNeeded { get; set; }

    /// <summary>True while it is shown or fading in.</summary>
    public bool hintVisible { get; private set; }

    /// <summary>To be called every frame, so that a change asked for during a fade is made after it.</summary>
    public void Refresh()
    {
        if (hintNeeded)
            Show();
        else
            Hide();
    }

    public void Show()
    {
        if (hintNeeded && !hintVisible)
            Fade(visible: true);
    }

    public void Hide()
    {
        if (!hintNeeded && hintVisible)
            Fade(visible: false);
    }

    /// <summary>
    /// Takes the hint away within <paramref name="seconds"/>, cutting short any fade it is in: for a gesture that the
    /// player has begun to make, which would otherwise go on moving at its own pace beside the hand that makes it. It
    /// comes back as usual once it is needed again.
    /// </summary>
    public void Withdraw(float seconds)
    {
        if (_withdrawn || hintNeeded)
            return;
        (_withdrawn, hintVisible) = (true, false);
        _hintText.StartFade(_inactiveColor, seconds);
    }

    /// <summary>
    /// Brings the hint in within <paramref name="seconds"/> once it is needed, cutting short any fade it is in: for a
    /// sign that is all the player is waiting on, which a slow fade would leave faint while they look for what to do.
    /// </summary>
    public void Present(float seconds)
    {
        if (!hintNeeded || hintVisible)
            return;
        (_withdrawn, hintVisible) = (false, true);
        _hintText.StartFade(_activeColor, seconds);
    }

    private void Fade(bool visible)
    {
        if (_hintText.fading)
            return;
        hintVisible = visible;
        _withdrawn &= !visible;
        _hintText.StartFade(visible ? _activeColor : _inactiveColor, _fadeTime);
    }
}
