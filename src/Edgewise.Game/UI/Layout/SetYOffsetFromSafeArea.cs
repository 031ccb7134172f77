using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>On a screen with an inset at its bottom, moves its rectangle down below the inset at the top.</summary>
public sealed class SetYOffsetFromSafeArea : Component
{
    /// <summary>How much further down, in canvas units.</summary>
    public float offset;

    protected override void OnStart()
    {
        var safe = Screen.SafeArea;
        if (safe.Y == 0)
            return;
        var rect = UIRect.Of(SceneObject);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = safe.Max.Y - Screen.Height - offset };
    }
}
