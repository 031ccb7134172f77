/*
 * Draws the head of a trail as a mesh and a glow, sized and lit by its distance from the centre.
 * Initialise must come first, since UpdateTip multiplies by the base scale it stores, which is
 * zero until then. SetBaseColor only stores a colour, which reaches both renderers at the next
 * UpdateTip.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>The glowing diamond at the head of a line. It grows and brightens toward the rim.</summary>
public sealed class MandalaTip : Component
{
    /// <summary>How much larger the lead's tip is, and the most that a highlight enlarges any.</summary>
    public const float _scaleOnInteraction = 1.75f;

    private static readonly PropertyId TintColor = "_TintColor";
    private static readonly PropertyId MainColor = "_Color";

    [Authored(Required = true)]
    private Renderer _tipMesh = null!;

    [Authored(Required = true)]
    private Renderer _glow = null!;

    private float _baseScale;
    private Color _color;
    private Vector2 _glowRange;
    private float _highlight;

    [NotAuthored]
    public float ScaleMultiplier { get; set; } = 1f;

    [NotAuthored]
    public float CompletionScale { get; set; } = 1f;

    public void Initialise(float baseScale, float glowMin, float glowMax)
    {
        (_baseScale, _glowRange) = (baseScale, new(glowMin, glowMax));
        _color = _glow.Material?.GetColor(TintColor) ?? Color.White;
        var view = CameraUtil.GetCameraTransform()?.Rotation ?? Quaternion.Identity;
        // A mirrored line gives a negative x scale, so its tip takes a further half turn. The
        // camera's rotation is read here once and not followed afterwards.
        Transform.Rotation = view * Rotations.Euler(0f, Transform.Scale.X < 0f ? 180f : 0f, 45f);
    }

    /// <summary>The alpha is ignored.</summary>
    public void SetBaseColor(Color color) => _color = color;

    public void UpdateTip(float targetHighlight, float duration, float normalizedDistFromCentre)
    {
        _highlight = MathUtil.LerpSmooth(
            _highlight,
            targetHighlight,
            Time.Delta,
            MandalaSystem.SmoothingPrecision,
            duration
        );
        // Distance limits the highlight: at 0 the swell stays 1, and at 0.5 with a highlight of 1
        // it is 1 + 0.5 * 0.75 = 1.375.
        float swell = Scalar.Lerp(1f, Scalar.Lerp(1f, _scaleOnInteraction, _highlight), normalizedDistFromCentre);
        Transform.LocalScale = new(_baseScale * ScaleMultiplier * CompletionScale * swell);

        // Distance changes the glow's alpha alone; the mesh keeps an alpha of 1.
        float glow = Scalar.Lerp(_glowRange.X, _glowRange.Y, normalizedDistFromCentre);
        _tipMesh.Properties.SetColor(MainColor, _color with { A = 1f });
        _glow.Properties.SetColor(TintColor, _color with { A = glow });
    }
}
