using System.Globalization;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Says that an integer holds a set of flags of an enumeration. Content writes the number, and loading refuses one
/// with a bit that names none of the flags; -1 stands for all of them.
/// </summary>
public sealed class BitMaskFieldAttribute(Type type) : KnownNameAttribute($"{type.Name} mask")
{
    private readonly Type _type = type;

    /// <summary>The flag enumeration.</summary>
    public Type type => _type;

    /// <summary>Every flag at once.</summary>
    public long AllFlags =>
        Enum.GetValuesAsUnderlyingType(_type).Cast<object>().Aggregate(0L, (all, flag) => all | Convert.ToInt64(flag));

    protected override IEnumerable<string> Names =>
        Enum.GetValues(_type).Cast<Enum>().Select(flag => $"{Convert.ToInt64(flag)} ({flag})");

    protected override bool IsKnown(string name) =>
        long.TryParse(name, NumberStyles.Integer, CultureInfo.InvariantCulture, out long mask)
        && (mask == -1 || (mask & ~AllFlags) == 0);
}
