namespace Edgewise.Benchmarks;

/// <summary>One measurement, with the range that it must stay in when it has a budget.</summary>
public sealed record Figure(string Label, double Value, string Unit, double? AtMost = null, double? AtLeast = null)
{
    public bool IsWithinBudget => Value <= (AtMost ?? Value) && Value >= (AtLeast ?? Value);

    public static Figure Bytes(string label, double value, double? atMost = 0) => new(label, value, "B", atMost);

    public static Figure Milliseconds(string label, double value, double? atMost = null) =>
        new(label, value, "ms", atMost);

    /// <summary>The quotient of two times from the same run, which says the same on any machine.</summary>
    public static Figure Ratio(string label, double value, double? atMost = null) => new(label, value, "x", atMost);
}
