using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A sky's colours and weather. Places are measured from the middle of the view, which is one unit high.</summary>
public sealed class SkyStyle
{
    private const float Halo = 0.4f;

    private static readonly PropertyId TopId = "_SkyTop";
    private static readonly PropertyId MiddleId = "_SkyMiddle";
    private static readonly PropertyId BottomId = "_SkyBottom";
    private static readonly PropertyId DiscId = "_SkyDisc";
    private static readonly PropertyId DiscColorId = "_SkyDiscColor";
    private static readonly PropertyId WeatherId = "_SkyWeather";

    public Color Top { get; set; }
    public Color Middle { get; set; }
    public Color Bottom { get; set; }

    /// <summary>The sun or moon; clear for none.</summary>
    public Color Disc { get; set; } = Color.Clear;
    public Vector2 DiscAt { get; set; } = new(0.14f, 0.32f);
    public float DiscRadius { get; set; } = 0.06f;

    public float Clouds { get; set; } = 1;
    public float Stars { get; set; }
    public float Motes { get; set; }

    /// <summary>The strength of the cloud banks along the bottom of the view.</summary>
    public float Banks { get; set; } = 1;

    /// <summary>Makes this the sky of every shader that includes sky.glsl.</summary>
    public void Publish()
    {
        var globals = ShaderGlobals.Properties;
        globals.SetColor(TopId, Top);
        globals.SetColor(MiddleId, Middle);
        globals.SetColor(BottomId, Bottom);
        globals.SetVector(DiscId, new Vector4(DiscAt, DiscRadius, Halo * Disc.A));
        globals.SetColor(DiscColorId, Disc);
        globals.SetVector(WeatherId, new Vector4(Clouds, Stars, Motes, Banks));
    }
}
