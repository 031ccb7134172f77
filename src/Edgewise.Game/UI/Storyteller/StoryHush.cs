using Edgewise.Engine.UI;
using Edgewise.Game.Core;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Game.UI;

/// <summary>
/// While a story is told, what stands over the world and asks for a tap (the characters' bubbles, the markers at the
/// screen's edge, the row of things gathered) fades out with the dusk behind the words, and comes back as the story goes: left bright over the
/// darkened water, they read as things to press in the middle of the talk. So do they from the moment the night falls
/// for the drawing that closes a chapter to the scene's end: a sun the keeper had wished for stayed on, cut off at the
/// screen's corner, through the drawing, its rays and the card that follows. A line on the message screen goes out of
/// the way of a story too, and waits until it has gone (<see cref="SimpleMessageScreen"/>).
/// </summary>
public static class StoryHush
{
    /// <summary>Seconds to fade out of the way, or back: about the story screen's own fade.</summary>
    public const float FadeSeconds = 0.5f;

    /// <summary>Whether the screen on top is a story being told, from its fading in until it has faded out.</summary>
    public static bool IsTelling => UIScreenManager.InstanceOrNull?.GetCurrentScreenConfig() is StoryTellerScreenConfig;

    /// <summary>Whether the drawing that closes a chapter is staged: it stays so until the scene ends.</summary>
    public static bool ClosingDrawingStands =>
        DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>() is not null;

    private static bool IsHushed => IsTelling || ClosingDrawingStands;

    /// <summary>The opacity that a hushed group starts from when it first shows: none during a story.</summary>
    public static float StartAlpha => IsHushed ? 0 : 1;

    /// <summary>
    /// Eases a group one frame's step toward hidden while a story is told or the closing drawing stands, and toward
    /// shown otherwise.
    /// </summary>
    public static void Ease(CanvasGroup group) => group.Alpha = Ease(group.Alpha);

    /// <summary>An opacity one frame's step on toward hidden or shown, as <see cref="Ease(CanvasGroup)"/> takes it.</summary>
    public static float Ease(float alpha)
    {
        float step = Time.UnscaledDelta / FadeSeconds;
        return IsHushed ? MathF.Max(0, alpha - step) : MathF.Min(1, alpha + step);
    }
}
