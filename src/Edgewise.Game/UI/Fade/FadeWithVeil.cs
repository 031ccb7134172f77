using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>
/// Holds light words back while the screen fade covers them, and brings them in as it clears. Seen through a white
/// veil, white words on a darkened card are white on pale grey, and cannot be read.
/// </summary>
public sealed class FadeWithVeil : Component
{
    [Authored(Required = true)]
    private List<CanvasGroup> _groups = [];

    /// <summary>The veil's alpha at and above which the words are hidden.</summary>
    [Authored]
    private float _hiddenFrom = 0.5f;

    /// <summary>The veil's alpha at and below which the words are whole.</summary>
    [Authored]
    private float _wholeFrom = 0.1f;

    protected override void OnEnable() => Follow();

    // After the routines, in which the fade moves, so that the words match the veil of the frame they are drawn in.
    protected override void OnLateUpdate() => Follow();

    private void Follow()
    {
        float alpha = Scalar.SmoothStep(0, 1, Scalar.InverseLerp(_hiddenFrom, _wholeFrom, VeilAlpha()));
        foreach (var group in _groups)
            group.Alpha = alpha;
    }

    private static float VeilAlpha() =>
        ScreenFadeController.InstanceOrNull?.FadeImage is { SceneObject.IsActiveInHierarchy: true } veil
            ? veil.Color.A
            : 0;
}
