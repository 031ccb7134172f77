/*
 * Splits the text into an optional negation, a component reference for the content reader to
 * resolve and a member name, then looks the member up so that a bad name fails on reading rather
 * than on evaluation.
 */
namespace Edgewise.Game.GameLogic;

/// <summary>Reads a condition as <c>Object:Component.Member</c>, or as <c>not Object:Component.Member</c>.</summary>
internal sealed class BooleanMethodConditionReader : ValueReader<BooleanMethodCondition>
{
    private const string Negation = "not ";

    public override bool Accepts(ContentNode node) => node.IsScalar;

    public override BooleanMethodCondition Read(ContentNode node, ContentReader reader)
    {
        bool negated = node.Text.StartsWith(Negation, StringComparison.Ordinal);
        string call = negated ? node.Text[Negation.Length..] : node.Text;
        // The last dot divides, so the part before it may hold dots: "not Door:Lock.IsOpen" gives
        // "Door:Lock" and "IsOpen". A result of 0 or -1 leaves no component to read.
        int dot = call.LastIndexOf('.');
        if (dot <= 0)
            throw node.Expected("a condition, 'Object:Component.Member'");

        var target = reader.Read<Component>(ContentNode.Scalar(call[..dot], node.Location));
        var variable = new BooleanMethodInfo
        {
            sceneObject = target.SceneObject,
            componentName = target.GetType().Name,
            methodName = call[(dot + 1)..],
        };
        // The delegate is only tested here. Invoke makes its own on first use, and would answer
        // false for a missing member.
        if (variable.GetDelegate() is null)
            throw node.Error(
                $"{variable.componentName} has no public yes-or-no method or property '{variable.methodName}'"
            );
        return new()
        {
            variable = variable,
            variableIs = negated ? BooleanMethodCondition.TrueOrFalse.False : BooleanMethodCondition.TrueOrFalse.True,
        };
    }
}
