using Edgewise.Engine.UI;

namespace Edgewise.Game.Platform;

/// <summary>Shows a group for a second and then fades it out, in game time.</summary>
public sealed class CanvasGroupFader : Component
{
    private const float HoldSeconds = 1f;

    /// <summary>When not set, the group on this object.</summary>
    public CanvasGroup? canvasGroup;
    public float fadeDuration = 1f;

    public IEnumerator<Wait> StartFade()
    {
        if ((canvasGroup ??= Get<CanvasGroup>()) is not { } group)
            yield break;
        group.Alpha = 1;
        yield return Wait.Seconds(HoldSeconds);
        for (float start = Time.Now; Time.Now < start + fadeDuration; )
        {
            group.Alpha = 1 - (Time.Now - start) / fadeDuration;
            yield return Wait.Frame;
        }
        group.Alpha = 0;
    }
}
