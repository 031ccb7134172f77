using System.Reflection;

namespace Edgewise.Engine.Content;

/// <summary>Makes instances of plain types, taking constructor arguments from a list or by name from a map.</summary>
internal static class Construction
{
    /// <summary>The new instance, and the fields that its constructor did not take.</summary>
    public static (object Instance, ContentNode Fields) Create(Type type, ContentNode node, ContentReader reader)
    {
        var constructors = type.GetConstructors()
            .Where(constructor => constructor.GetParameters().All(parameter => IsWritable(parameter.ParameterType)))
            .OrderByDescending(constructor => constructor.GetParameters().Length)
            .ToList();

        if (node.IsList || node.IsScalar)
        {
            var fitting =
                constructors.Find(constructor => node.IsList && Arguments.FitsCount(constructor, node.Items.Count))
                ?? throw node.Expected($"the fields of a {type.Name}");
            return (
                fitting.Invoke(Arguments.ByPosition(fitting, node.Items, reader)),
                ContentNode.Absent(node.Location)
            );
        }

        // A positional struct goes through its constructor when it can, because that is where its defaults are.
        var complete = constructors.Find(constructor => constructor.GetParameters().All(p => IsSupplied(p, node)));
        if (HasDefaultConstructor(type) || (type.IsValueType && complete is null))
            return (Activator.CreateInstance(type, nonPublic: true)!, node);

        var chosen =
            complete ?? constructors.FirstOrDefault() ?? throw node.Error($"a {type.Name} cannot be written out here");
        string[] taken = [.. chosen.GetParameters().Select(Arguments.NameOf)];
        return (chosen.Invoke(Arguments.ByName(chosen, node, reader)), node.Without(taken));
    }

    public static bool HasDefaultConstructor(Type type) =>
        type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, []) is not null;

    private static bool IsWritable(Type type) => !type.IsByRefLike && !type.IsByRef && !type.IsPointer;

    private static bool IsSupplied(ParameterInfo parameter, ContentNode node) =>
        parameter.IsOptional || node[Arguments.NameOf(parameter)] is not null;
}
