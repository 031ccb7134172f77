namespace Edgewise.Game.Levels;

/// <summary>Fades a label in while it is needed and out when it is not. A fade always runs to its end first.</summary>
public sealed class TutorialHint
{
    private readonly TextFader_PLK3TextLabel _hintText;
    private readonly Color _activeColor;
    private readonly Color _inactiveColor;

    public TutorialHint(TextFader_PLK3TextLabel hintText, Color activeColor, Color inactiveColor)
    {
        (_hintText, _activeColor, _inactiveColor) = (hintText, activeColor, inactiveColor);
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

    private void Fade(bool visible)
    {
        if (_hintText.fading)
            return;
        hintVisible = visible;
        _hintText.StartFade(visible ? _activeColor : _inactiveColor);
    }
}
