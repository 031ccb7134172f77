/*
 * Writes one alpha into the `_MaxAlpha` property of the listed renderers' materials. OnExecute
 * hands the Fade routine to FinishAfter, while FastForwardExecute applies the end value at once
 * and calls Finish itself. Both start only if each listed renderer is alive; an empty list passes
 * that test.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.GameLogic;

/// <summary>Fades renderers in or out, each in copies of its materials.</summary>
public sealed class AlphaTween : RoutineNode
{
    public const string MAX_ALPHA_PROPERTY = "_MaxAlpha";

    private static readonly PropertyId MaxAlpha = MAX_ALPHA_PROPERTY;

    public float startAlpha;
    public float endAlpha = 1f;
    public float duration = 1f;
    public List<Renderer?> renderers = [];

    public override string info => $"{startAlpha:F1} - {endAlpha:F1} in {duration:F1} seconds";

    private bool HasAllRenderers => renderers.TrueForAll(static renderer => renderer.IsAlive());

    public override void OnExecute()
    {
        if (HasAllRenderers)
            FinishAfter(Fade());
    }

    public override void FastForwardExecute()
    {
        if (!HasAllRenderers)
            return;
        Apply(endAlpha);
        Finish();
    }

    private IEnumerator<Wait> Fade()
    {
        for (float t = 0f; t < 1f; )
        {
            Apply(Scalar.Lerp(startAlpha, endAlpha, t));
            // A duration of zero or less jumps straight to 1, so nothing is divided by zero. With
            // a duration of 2 and frames of 0.5 seconds, t runs 0, 0.25, 0.5, 0.75, then 1 ends
            // the loop and endAlpha is applied exactly.
            t = duration > 0f ? t + Time.Delta / duration : 1f;
            yield return Wait.Frame;
        }
        Apply(endAlpha);
    }

    private void Apply(float alpha)
    {
        foreach (var renderer in renderers)
        {
            // The check in OnExecute is made only once, so a renderer that dies during the fade is
            // passed over here.
            if (!renderer.IsAlive())
                continue;
            for (int slot = 0; slot < Math.Max(1, renderer.Materials.Count); slot++)
                renderer.OwnMaterialAt(slot).SetFloat(MaxAlpha, alpha);
        }
    }
}
