namespace Edgewise.Game.Core;

public enum GenericLayerAttributeType
{
    /// <summary>The field holds one layer.</summary>
    Enum,

    /// <summary>The field holds a mask of layers.</summary>
    Mask,
}

/// <summary>Says that an integer holds a layer or a mask of layers.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public class GenericLayerAttribute(GenericLayerAttributeType type = GenericLayerAttributeType.Enum) : Attribute
{
    public GenericLayerAttributeType AType { get; } = type;
}

/// <summary>Says that an integer holds a navigation layer or a mask of them.</summary>
public sealed class NavLayerAttribute(GenericLayerAttributeType type = GenericLayerAttributeType.Enum)
    : GenericLayerAttribute(type);
