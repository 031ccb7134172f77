using System.Collections.Concurrent;
using System.Reflection;

namespace Edgewise.Engine.Content;

/// <summary>The types that content can name and the extensions that plug into loading, found once in a process.</summary>
public sealed class ContentTypes
{
    private readonly Type[] _concrete;
    private readonly ILookup<string, Type> _byName;
    private readonly IValueReader[] _readers;
    private readonly ConcurrentDictionary<Type, IValueReader[]> _readersByType = new();

    internal ContentTypes(IEnumerable<Assembly> assemblies)
    {
        Assemblies = [.. assemblies];
        _concrete =
        [
            .. Assemblies
                .SelectMany(assembly => assembly.GetTypes())
                .Where(type => !type.IsAbstract && !type.ContainsGenericParameters && !type.FullName!.Contains('<'))
                .OrderBy(type => type.FullName, StringComparer.Ordinal),
        ];
        _byName = _concrete.ToLookup(type => type.Name);
        _readers = CreateAll<IValueReader>();
        ObjectShorthands = CreateAll<IObjectShorthand>().ToDictionary(shorthand => shorthand.Key);
        SceneShorthands = CreateAll<ISceneShorthand>().ToDictionary(shorthand => shorthand.Key);
    }

    /// <summary>The assemblies whose types these are.</summary>
    internal IReadOnlyList<Assembly> Assemblies { get; }

    internal Dictionary<string, IObjectShorthand> ObjectShorthands { get; }
    internal Dictionary<string, ISceneShorthand> SceneShorthands { get; }

    public IEnumerable<Type> AssignableTo(Type baseType) => _concrete.Where(baseType.IsAssignableFrom);

    /// <summary>
    /// The type with a name among those assignable to a base. Where two share a name, the end of the namespace
    /// tells them apart: "Sequencer.Delay".
    /// </summary>
    public Type Find(ContentNode name, Type baseType) =>
        TryFind(name, baseType)
        ?? throw name.Unknown($"{baseType.Name} type", AssignableTo(baseType).Select(type => type.Name));

    public Type? TryFind(ContentNode name, Type baseType)
    {
        string text = name.Text;
        var found = _byName[text[(text.LastIndexOf('.') + 1)..]]
            .Where(type => type.IsAssignableTo(baseType) && Dotted(type).EndsWith($".{text}", StringComparison.Ordinal))
            .ToList();
        // Somebody's private helper must not take a name away from content.
        if (found.Exists(type => type.IsPublic))
            found.RemoveAll(type => !type.IsPublic);
        return found.Count <= 1
            ? found.FirstOrDefault()
            : throw name.Error($"'{text}' could be {string.Join(" or ", found.Select(Dotted))}");
    }

    internal bool IsTypeName(string name) => _byName.Contains(name);

    internal T[] CreateAll<T>() =>
        [.. AssignableTo(typeof(T)).Select(type => (T)Activator.CreateInstance(type, true)!)];

    internal IValueReader[] ReadersFor(Type type) =>
        _readersByType.GetOrAdd(type, static (type, all) => Array.FindAll(all, reader => reader.Reads(type)), _readers);

    private static string Dotted(Type type) => type.FullName!.Replace('+', '.');
}
