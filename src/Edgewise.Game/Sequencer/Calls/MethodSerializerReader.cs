/*
 * Lets the content reader resolve the call, then keeps only the target, the method's name and the
 * typed arguments, from which MethodSerializer finds the method again.
 */
namespace Edgewise.Game.GameLogic;

/// <summary>Reads a call as events write it, <c>Target.Method</c> or <c>{ Target.Method: arguments }</c>.</summary>
internal sealed class MethodSerializerReader : ValueReader<MethodSerializer>
{
    public override bool Accepts(ContentNode node) => node.TryGetTagged(out var call) && call.Name.Contains('.');

    public override MethodSerializer Read(ContentNode node, ContentReader reader)
    {
        var call = reader.Read<MethodCall>(node);
        var serializer = new MethodSerializer { component = call.Target, methodName = call.Method.Name };
        // Zip stops at the shorter list: with three parameters and two arguments, two are stored,
        // and MethodSerializer appends the third with its default, or null, when it resolves the
        // method.
        foreach (var (parameter, argument) in call.Method.GetParameters().Zip(call.Arguments))
        {
            if (!ParameterValue.CanStore(parameter.ParameterType))
                throw node.Error($"a graph cannot store '{parameter.Name}', which is a {parameter.ParameterType.Name}");
            serializer.methodParams.Add(new(parameter.ParameterType, parameter.Name!) { value = argument });
        }
        return serializer;
    }
}
