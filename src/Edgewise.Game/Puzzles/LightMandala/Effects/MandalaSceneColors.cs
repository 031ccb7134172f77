using Edgewise.Game.Rendering;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>Colours a mandala from the scene's palette: cool and faint at first, warm and full when it is complete.</summary>
public sealed class MandalaSceneColors : Component
{
    /// <summary>Its line palette is written to, and so has to be a private one.</summary>
    [Authored(Required = true)]
    private MandalaSystem _mandala = null!;

    protected override void OnStart()
    {
        if (Atmosphere.InstanceOrNull?.Palette is not { } scene)
            return;
        var (accent, wall, lines) = (Luminous(scene.Accent), Luminous(scene.Wall), _mandala.LinePalette);
        lines.ColorGradient = Gradient.Even(wall with { A = 0.35f }, Color.Lerp(accent, scene.Light, 0.35f));
        lines.ProgressEndColorGradient = Gradient.Even(accent with { A = 0.8f }, Color.Lerp(scene.Glow, wall, 0.3f));
    }

    private static Color Luminous(Color color) =>
        (color * (1f / MathF.Max(0.01f, MathF.Max(color.R, MathF.Max(color.G, color.B))))) with
        {
            A = 1f,
        };
}
