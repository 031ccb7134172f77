/*
 * Puts a separate glow on a mover and fades its amount and colour over a number of seconds. The
 * start needs a live mover and a current carousel, whose closest window is picked once and kept
 * for the whole fade; without them the node stays running. The fade runs as a routine, and the
 * node finishes after its last step. Fast-forward finishes without creating a glow.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;
using Edgewise.Game.Rendering;
using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Takes over a mover's glow, and fades it to its usual colour or to that of the carousel's front window.</summary>
public sealed class ChapterSelectGlow : RoutineNode
{
    /// <summary>Has the usual colour.</summary>
    [Authored(Required = true)]
    private Material _glowMaterial = null!;

    [Authored, ValidateObject]
    private Mover? _mover;

    [Authored]
    private float _fromAmount,
        _toAmount = 1f,
        _duration = 1f;

    [Authored]
    private ColorParam _toColor;

    /// <summary>Whether the mover gets its own glow back.</summary>
    [Authored]
    private bool _resetMoverGlowAtEnd = true;

    public enum ColorParam
    {
        Default,
        Highlight,
    }

    public override string icon => "\uf02d";

    public override string info => $"{_toColor} ({_duration}s)";

    public override void OnExecute()
    {
        if (_mover.IsAlive() && ChapterSelectController.Current is { } carousel)
            FinishAfter(Glow(_mover, carousel.ClosestElement));
    }

    public override void FastForwardExecute() => Finish();

    private IEnumerator<Wait> Glow(Mover mover, ChapterSelectElement window)
    {
        // Switched off first, so that the mover's own glow is not active beside the new one during
        // the fade.
        mover.glow.enabled = false;
        var glow = new MaterialGlow();
        glow.Initialise(mover.Transform, null, _fromAmount);
        var from = glow.GetGlowColor();
        var to =
            _toColor == ColorParam.Highlight
                ? window.CompleteGlowColor
                : _glowMaterial.GetColor(MaterialGlow.GlowColorId);
        for (float t = 0f; t < 1f; )
        {
            // Advanced before use: with a duration of 1 and frames of 0.25 seconds the steps are
            // 0.25, 0.5, 0.75 and 1. A duration of zero goes to 1 in a single step.
            t = _duration > 0f ? t + Time.Delta / _duration : 1f;
            glow.SetGlowAmountAndColor(Scalar.Lerp(_fromAmount, _toAmount, t), Color.Lerp(from, to, t));
            yield return Wait.Frame;
        }
        mover.glow.enabled = _resetMoverGlowAtEnd;
    }
}
