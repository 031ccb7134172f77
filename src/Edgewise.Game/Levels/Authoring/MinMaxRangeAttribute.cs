namespace Edgewise.Game.Levels;

/// <summary>Marks a pair as a range, its least value first, with a line that explains it to whoever edits it.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class MinMaxRangeAttribute(string tooltip) : Attribute
{
    public string Tooltip { get; } = tooltip;
}
