/*
 * Builds a collection of the requested type from a node, reading each element through the
 * ContentReader. TryRead first swaps an interface for a concrete type, then fills an array by
 * index or another collection through its own Add method. It returns false for a type it cannot
 * fill.
 */
using System.Collections;
using System.Reflection;

namespace Edgewise.Engine.Content;

/// <summary>Reads arrays, lists, sets and maps.</summary>
internal static class Collections
{
    public static bool TryRead(Type type, ContentNode node, ContentReader reader, out object? value)
    {
        // IReadOnlyList<int> becomes int[], and IReadOnlyDictionary<string, int> becomes a
        // Dictionary. An interface that the candidate does not implement, such as ISet<int>, stays
        // as it is and, being abstract, gets no Adder.
        if (type.IsInterface && type.GenericTypeArguments is [_, _] pair)
            type = ImplementationOf(type, typeof(Dictionary<,>).MakeGenericType(pair));
        else if (type.IsInterface && type.GenericTypeArguments is [var element])
            type = ImplementationOf(type, element.MakeArrayType());

        // Maps are tested before sequences because a dictionary is enumerable too.
        value = null;
        if (type.IsArray)
            value = ReadArray(type.GetElementType()!, node, reader);
        else if (Adder(type, 2) is { } put && type.GetMember("ContainsKey").Length > 0)
            value = Fill(type, put, node.Entries.Select(entry => new[] { entry.Key, entry.Value }), reader);
        else if (type.IsAssignableTo(typeof(IEnumerable)) && Adder(type, 1) is { } add)
            value = Fill(type, add, node.Items.Select(item => new[] { item }), reader);
        return value is not null;
    }

    /// <summary>The public <c>Add</c> method that takes so many arguments.</summary>
    public static MethodInfo? Adder(Type type, int arguments) =>
        type.IsAbstract || type.IsValueType
            ? null
            : type.GetMember("Add", MemberTypes.Method, BindingFlags.Public | BindingFlags.Instance)
                .Cast<MethodInfo>()
                .FirstOrDefault(method => method.GetParameters().Length == arguments);

    private static Type ImplementationOf(Type wanted, Type candidate) =>
        candidate.IsAssignableTo(wanted) ? candidate : wanted;

    private static Array ReadArray(Type element, ContentNode node, ContentReader reader)
    {
        var items = node.Items;
        var array = Array.CreateInstance(element, items.Count);
        for (int i = 0; i < items.Count; i++)
            array.SetValue(reader.Read(element, items[i]), i);
        return array;
    }

    /// <summary>
    /// Each row holds one node per parameter of Add, which also settles duplicates: a HashSet
    /// ignores them, while a Dictionary throws, wrapped by reflection in a
    /// TargetInvocationException.
    /// </summary>
    private static object Fill(Type type, MethodInfo add, IEnumerable<ContentNode[]> rows, ContentReader reader)
    {
        object collection = Activator.CreateInstance(type, nonPublic: true)!;
        foreach (var row in rows)
            add.Invoke(collection, Arguments.ByPosition(add, row, reader));
        return collection;
    }
}
