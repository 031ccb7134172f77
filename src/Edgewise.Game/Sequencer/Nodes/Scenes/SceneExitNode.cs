using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>A node that takes the player out of the scene.</summary>
public abstract class SceneExitNode : TaskNode
{
    private const float CoveredAlpha = 0.99f;

    public override string icon => "\uf292";

    protected static bool IsScreenCovered => ScreenFadeController.Instance is { CurrentColor.A: >= CoveredAlpha };

    /// <summary>Fades the screen to a colour and waits for that.</summary>
    protected static Wait Cover(Color color, float duration = ScreenFadeController.DEFAULT_FADE_TIME)
    {
        ScreenFadeController.Instance?.FadeToSolidColor(color, duration);
        return Wait.While(static () => ScreenFadeController.InstanceOrNull is { IsFading: true });
    }
}
