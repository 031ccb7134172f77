using Edgewise.Game.Flow;
using Edgewise.Game.UI;

namespace Edgewise.Game.Levels;

/// <summary>Fades the label of a hint: the one that is named, or else the one on its object.</summary>
public sealed class TextFader_PLK3TextLabel : TextFader
{
    /// <summary>Fades from the label's present colour. Later fades take as long.</summary>
    public void StartFade(Color to, float duration)
    {
        fadeTime = duration;
        StartFade(to);
    }

    /// <summary>A running fade goes on regardless.</summary>
    public void SetColorImmediately(Color color) => uiText?.Color = color;

    // A controller may start before this does, and hides the label as it starts.
    protected override void OnCreate() => uiText ??= Get<PLK3TextLabel>();
}
