/*
 * Gives draggables an identifier type that converts implicitly from and to plain strings.
 */
using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Game.Input;

/// <summary>Names a draggable by the text of a GUID.</summary>
public sealed record DraggableId(string Value) : IComparable<DraggableId>
{
    [return: NotNullIfNotNull(nameof(value))]
    public static implicit operator DraggableId?(string? value) => value is null ? null : new(value);

    public static implicit operator string(DraggableId id) => id.Value;

    /// <summary>
    /// Compares character codes, so the order is the same in every culture; a null other sorts
    /// first.
    /// </summary>
    public int CompareTo(DraggableId? other) => string.CompareOrdinal(Value, other?.Value);

    public override string ToString() => Value;
}
