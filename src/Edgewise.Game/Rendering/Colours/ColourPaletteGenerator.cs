/*
 * Colours a level's materials from mainColour. OnCreate draws a random hue at full saturation, and
 * UpdateDerivedColours, run then and again on each update, carries it through: first baseHue, then
 * the colours of the four lights, then each slot's colour and the materials it lists. The order
 * matters, as the lights read baseHue and the materials read the lights. A change to mainColour or
 * to a slot's offsets therefore shows at the next update, while a colour set by hand on a listed
 * material is overwritten.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Derives a level's colours from one main colour, which is drawn by lot each time the level is played.</summary>
public sealed class ColourPaletteGenerator : Component
{
    private static readonly PropertyId XColor = "_XColor";
    private static readonly PropertyId YColor = "_YColor";
    private static readonly PropertyId ZColor = "_ZColor";
    private static readonly PropertyId AOColor = "_AOColor";

    /// <summary>The main colour for which the lighting was authored.</summary>
    public Color referenceColour;
    public Color mainColour;

    /// <summary>How light the palette looks.</summary>
    public float mainBrightness = 1f;
    public List<PaletteSlot> slots = [];
    public LightingModifier lightingX = new();
    public LightingModifier lightingY = new();
    public LightingModifier lightingZ = new();
    public LightingModifier lightingAO = new();

    public float baseHue { get; private set; }

    public static float GetHue(Color colour) => ColorUtils.ConvertRGBToHSV(colour).X;

    /// <summary>
    /// Keeps hue and value but not lightness, unlike ColorUtils.SaturateColour. Alpha comes back as
    /// 1.
    /// </summary>
    public static Color SetSaturation(Color colour, float saturation) =>
        ColorUtils.ConvertHSVToRGB(ColorUtils.ConvertRGBToHSV(colour) with { Y = saturation });

    /// <summary>
    /// The two saturation ranges do not meet, so a neutral colour is always duller than one that is
    /// not.
    /// </summary>
    public static Color GenerateColour(bool neutral) =>
        ColorUtils.ConvertHSVToRGB(
            new(
                Rng.Shared.Value(),
                neutral ? Rng.Shared.Range(0.1f, 0.3f) : Rng.Shared.Range(0.5f, 0.7f),
                Rng.Shared.Range(0.7f, 0.8f)
            )
        );

    /// <summary>
    /// The diffuse part tints the colour and the specular part adds light on top, so even black
    /// picks up some. With a channel of 0.5, a light of 0.8, diffuse 0.5 and specular 0.1, the
    /// result is 0.45 + 0.08 = 0.53.
    /// </summary>
    public static Color ApplyLighting(Color colour, LightingModifier modifier) =>
        Color.Lerp(colour, colour * modifier.color, modifier.diffuseAmount) + modifier.color * modifier.specularAmount;

    public void RefreshColours()
    {
        // Replaces whatever mainColour held before.
        mainColour = ColorUtils.ConvertHSVToRGB(new(Rng.Shared.Value(), 1f, 1f));
        UpdateDerivedColours();
    }

    public void UpdateDerivedColours()
    {
        baseHue = GetHue(mainColour);
        foreach (var modifier in (ReadOnlySpan<LightingModifier>)[lightingX, lightingY, lightingZ, lightingAO])
            UpdateLighting(modifier);
        foreach (var slot in slots)
        {
            UpdateSlot(slot);
            UpdateSlotMaterials(slot);
        }
    }

    protected override void OnCreate() => RefreshColours();

    protected override void OnUpdate() => UpdateDerivedColours();

    private void UpdateSlot(PaletteSlot slot)
    {
        // Only hue and value are taken from the main colour; saturation is the slot's own. The
        // last step then sets the lightness outright, because turning the hue at the same value
        // changes how light a colour looks.
        var main = ColorUtils.ConvertRGBToHSV(ColorUtils.SetLightness(mainColour, mainBrightness));
        var colour = ColorUtils.ConvertHSVToRGB(new(main.X + slot.hueDelta / 360f, slot.saturation, main.Z));
        slot.colour = ColorUtils.SetLightness(colour, mainBrightness + slot.lightnessDelta);
    }

    // The light's hue turns as far from the authored one as the main colour's has.
    private void UpdateLighting(LightingModifier modifier) =>
        modifier.color = ColorUtils.ConvertHSVToRGB(
            ColorUtils.ConvertRGBToHSV(modifier.referenceColor) + new Vector3(baseHue - GetHue(referenceColour), 0f, 0f)
        );

    private void UpdateSlotMaterials(PaletteSlot slot)
    {
        // A material listed in two slots ends with the colours of the later one.
        foreach (var material in slot.materials)
        {
            if (material is not null)
                SetMaterial(material, slot);
        }
        // Outside the loop, so the slot colours the camera even when it lists no materials. The
        // name must match exactly.
        if (slot.name == "Background")
            Camera.Main?.Background = slot.colour;
    }

    private void SetMaterial(Material material, PaletteSlot slot)
    {
        material.Color = slot.colour;
        material.SetColor(XColor, ApplyLighting(slot.colour, lightingX));
        material.SetColor(YColor, ApplyLighting(slot.colour, lightingY));
        material.SetColor(ZColor, ApplyLighting(slot.colour, lightingZ));
        material.SetColor(AOColor, ApplyLighting(slot.colour, lightingAO));
    }

    /// <summary>One colour of the palette, as an offset from the main one. "Background" also colours the camera.</summary>
    public sealed class PaletteSlot
    {
        public string name = "";

        /// <summary>Degrees.</summary>
        public float hueDelta;
        public float saturation;
        public float lightnessDelta;
        public List<Material?> materials = [];

        [NotAuthored]
        public Color colour;
    }

    /// <summary>The light on the faces of one axis, or in the corners.</summary>
    public sealed class LightingModifier
    {
        public Color referenceColor;
        public float diffuseAmount;
        public float specularAmount;

        [NotAuthored]
        public Color color;
    }
}
