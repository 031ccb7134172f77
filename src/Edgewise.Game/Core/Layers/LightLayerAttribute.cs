namespace Edgewise.Game.Core;

/// <summary>Says that an integer holds one light layer.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public class LightLayerAttribute(string tooltip = "") : Attribute
{
    public readonly string tooltip = tooltip;
}

/// <summary>Says that an integer holds a mask of light layers.</summary>
public sealed class LightLayerMaskAttribute(string tooltip = "") : LightLayerAttribute(tooltip);
