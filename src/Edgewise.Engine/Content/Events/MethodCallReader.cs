/*
 * Binds an authored call to a concrete object and method overload when content is read, so running
 * it later needs no lookup by name. ReadCall splits the text, lets the ContentReader resolve the
 * target and filters what Offered finds there by name. Bind then tries the overloads against each
 * form that Readings allows and keeps the first that can be read. An event is read as a list of
 * such calls.
 */
using System.Reflection;

namespace Edgewise.Engine.Content;

/// <summary>Reads <c>Target.Method</c> and <c>{ Target.Method: arguments }</c>, alone or as the list of an event.</summary>
internal sealed class MethodCallReader : IValueReader
{
    public bool Reads(Type type) => type == typeof(MethodCall) || type.IsAssignableTo(typeof(SceneEventBase));

    public bool Accepts(ContentNode node) => true;

    public object Read(Type type, ContentNode node, ContentReader reader)
    {
        if (type == typeof(MethodCall))
            return ReadCall(node, null, reader);

        var sceneEvent = (SceneEventBase)Activator.CreateInstance(type)!;
        sceneEvent._calls = [.. node.Items.Select(item => ReadCall(item, sceneEvent.ArgumentType, reader))];
        return sceneEvent;
    }

    private static MethodCall ReadCall(ContentNode node, Type? eventValue, ContentReader reader)
    {
        if (!node.TryGetTagged(out var call))
            throw node.Expected("a call: 'Target.Method' or '{ Target.Method: arguments }'");

        // Without a dot the index is -1, so the whole text is the name and the target is '.'.
        // 'Hall.Door.Open' gives the target 'Hall.Door' and the name 'Open'.
        int dot = call.Name.LastIndexOf('.');
        string name = call.Name[(dot + 1)..];
        var target = reader.Read<object>(ContentNode.Scalar(dot > 0 ? call.Name[..dot] : ".", call.Key.Location));
        var offered = Offered((EngineObject)target).ToList();
        var named = offered.FindAll(offer => NameOf(offer.Method).Equals(name, StringComparison.OrdinalIgnoreCase));
        if (named.Count == 0)
            throw call.Key.Error(Spelling.Unknown("method", name, offered.Select(offer => NameOf(offer.Method))));

        // What the object itself offers, such as Destroy, comes before what each of its components offers too.
        if (named[0].Target is SceneObject)
            named.RemoveAll(offer => offer.Target is not SceneObject);
        // When all candidates share one target, Find yields a default tuple whose Target is null.
        // Past this check the list holds only overloads on a single object.
        if (named.Find(offer => offer.Target != named[0].Target).Target is { } other)
            throw call.Key.Error(
                $"several components have '{name}'; name one, as in '{other.Name}:{other.GetType().Name}.{name}'"
            );

        return Bind(named[0].Target, [.. named.Select(offer => offer.Method)], call, eventValue, reader);
    }

    private static MethodCall Bind(
        EngineObject target,
        MethodInfo[] overloads,
        ContentEntry call,
        Type? eventValue,
        ContentReader reader
    )
    {
        // The first overload that can take the event's value wins, even over one without
        // parameters. Slot 0 stays null until the event runs: for a float event and Fade(float
        // level, bool loud = false) the arguments are [null, false]. Outside an event with a value
        // the type is null, which Takes rejects.
        if (call.Value.IsAbsent && Array.Find(overloads, method => Takes(method, eventValue)) is { } listener)
            return new(target, listener, [null, .. listener.GetParameters().Skip(1).Select(p => p.DefaultValue)], true);

        ContentException? failure = null;
        // Fewest parameters go first, and the first reading that succeeds is used. Readings are
        // delegates so that their ContentException is raised inside the try; only the earliest one
        // is rethrown.
        foreach (var method in overloads.OrderBy(method => method.GetParameters().Length))
        foreach (var read in Readings(method, call.Value, reader))
        {
            try
            {
                return new(target, method, read());
            }
            catch (ContentException exception)
            {
                failure ??= exception;
            }
        }
        throw failure ?? call.Key.Error($"the arguments do not fit {string.Join(" or ", overloads.Select(Signature))}");
    }

    /// <summary>The ways in which a node could hold a method's arguments: by name, in order, or as the only one.</summary>
    private static IEnumerable<Func<object?[]>> Readings(MethodInfo method, ContentNode node, ContentReader reader)
    {
        var names = method.GetParameters().Select(Arguments.NameOf);
        if (node.IsMap && node.Entries.All(entry => names.Contains(entry.Name)))
            yield return () => Arguments.ByName(method, node, reader);
        if (!node.IsMap && Arguments.FitsCount(method, node.Items.Count))
            yield return () => Arguments.ByPosition(method, node.Items, reader);
        // The list or map may itself be the argument: [1, 2, 3] for a method with one array
        // parameter fails the count above but fits here.
        if ((node.IsList || node.IsMap) && Arguments.FitsCount(method, 1))
            yield return () => Arguments.ByPosition(method, [node], reader);
    }

    private static IEnumerable<(EngineObject Target, MethodInfo Method)> Offered(EngineObject target)
    {
        EngineObject[] targets = target is SceneObject carrier ? [carrier, .. carrier.Components] : [target];
        // A Transform reached through its object offers only what it declares itself, or an
        // inherited method that another component also has would count as ambiguous.
        return from owner in targets
            from method in owner.GetType().GetMethods()
            where !method.IsGenericMethod && !method.Name.StartsWith("get_", StringComparison.Ordinal)
            where owner is not Transform || target == owner || method.DeclaringType == typeof(Transform)
            select (owner, method);
    }

    private static bool Takes(MethodInfo method, Type? value) =>
        Arguments.FitsCount(method, 1) && method.GetParameters()[0].ParameterType.IsAssignableFrom(value);

    private static string NameOf(MethodInfo method) =>
        method.Name.StartsWith("set_", StringComparison.Ordinal) ? method.Name[4..] : method.Name;

    private static string Signature(MethodInfo method) =>
        $"{NameOf(method)}({string.Join(", ", method.GetParameters().Select(p => $"{p.ParameterType.Name} {p.Name}"))})";
}
