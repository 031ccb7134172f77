namespace Edgewise.Game.GameLogic;

/// <summary>Names the field that a node's short form sets, as in <c>Delay: 0.5</c>.</summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class ShortFormAttribute(string field) : Attribute
{
    public string Field { get; } = field;
}

/// <summary>Marks a node's reference as one that <c>./dev check</c> wants to see set.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class ValidateObjectAttribute : Attribute;
