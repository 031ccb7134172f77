/*
 * Turns text into groups of comparisons once, so that a later test only reads values by index.
 * Parse splits at "or" before "and", so "and" binds tighter. Match returns the group that held
 * rather than a plain yes, because ParameterValues.Spend needs its terms to mark used triggers.
 */
namespace Edgewise.Engine.Animation;

/// <summary>A test of an animator's parameters, such as <c>speed > 0.5 and not resting or mood == 2</c>.</summary>
internal sealed class Condition(Condition.Term[][] alternatives)
{
    private static readonly Dictionary<string, Func<float, float, bool>> Comparisons = new()
    {
        ["=="] = static (a, b) => a == b,
        ["!="] = static (a, b) => a != b,
        ["<"] = static (a, b) => a < b,
        ["<="] = static (a, b) => a <= b,
        [">"] = static (a, b) => a > b,
        [">="] = static (a, b) => a >= b,
    };

    /// <param name="parameterNamed">Gives a parameter's index, and throws for an unknown one.</param>
    public static Condition Parse(ContentNode node, Func<ContentNode, int> parameterNamed)
    {
        return new([.. node.Text.Split(" or ").Select(all => all.Split(" and ").Select(ParseTerm).ToArray())]);

        // A bare name tests for "not 0" and `not` for "equal to 0", so `speed > 0.5 and not
        // resting` becomes speed > 0.5 and resting == 0. A sign needs spaces around it: `speed>1`
        // is one word and is taken for a name.
        Term ParseTerm(string text) =>
            text.Split(' ', StringSplitOptions.RemoveEmptyEntries) switch
            {
                [var name] => new(parameterNamed(Word(name)), Comparisons["!="], 0f),
                ["not", var name] => new(parameterNamed(Word(name)), Comparisons["=="], 0f),
                [var name, var sign, var value] when Comparisons.TryGetValue(sign, out var compare) => new(
                    parameterNamed(Word(name)),
                    compare,
                    Word(value).Float
                ),
                _ => throw Word(text).Expected("a test such as 'open', 'not open' or 'speed > 1'"),
            };

        // Gives each word the location of the whole condition, so that errors can point into the
        // content.
        ContentNode Word(string text) => ContentNode.Scalar(text, node.Location);
    }

    /// <summary>The terms of the first alternative that holds, or null when none does.</summary>
    public Term[]? Match(ReadOnlySpan<float> values)
    {
        foreach (var terms in alternatives)
        {
            bool holds = true;
            foreach (var term in terms)
                holds &= term.Compare(values[term.Parameter], term.Value);
            if (holds)
                return terms;
        }
        return null;
    }

    public readonly record struct Term(int Parameter, Func<float, float, bool> Compare, float Value);
}
