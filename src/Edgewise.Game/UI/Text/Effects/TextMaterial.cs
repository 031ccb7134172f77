using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;

namespace Edgewise.Game.UI;

/// <summary>The shader side of the text effects: shards that drift apart, and a band that ripples.</summary>
internal static class TextMaterial
{
    public const string ShaderName = "DistanceText/Mobile/Distance Field Uber FX";

    public static readonly PropertyId RippleAmplitude = "_RippleAmplitude";
    public static readonly RippleBand Ripple = new("_RippleFrom", "_RippleTo", RippleAmplitude);

    /// <summary>A second band, so that <see cref="TextRippleFX"/> and the combined effect do not overwrite each other.</summary>
    public static readonly RippleBand SoloRipple = new("_rippleFrom", "_rippleTo", "_rippleAmplitude");

    private static readonly PropertyId ShardAmount = "_ShardAmount";
    private static readonly PropertyId ShardAngle = "_ShardAngle";
    private static readonly PropertyId ShardRate = "_ShardRate";

    /// <summary>Gives a label a copy of a material, by default its own. Plain text is moved to the effects' shader.</summary>
    public static void MakePrivate(Label label, Material? source = null) =>
        label.Material = (source ?? label.Material) is { } material ? new(material) : new(Shader.Get(ShaderName));

    public static void SetShards(Material material, float amount, float angle, float rate)
    {
        material.SetFloat(ShardAmount, amount);
        material.SetFloat(ShardAngle, angle);
        material.SetFloat(ShardRate, rate);
    }

    public sealed record RippleBand(PropertyId From, PropertyId To, PropertyId Amplitude)
    {
        public void Set(Material material, float position, float length, float amplitude)
        {
            material.SetFloat(From, position - length / 2);
            material.SetFloat(To, position + length / 2);
            material.SetFloat(Amplitude, amplitude);
        }
    }
}
