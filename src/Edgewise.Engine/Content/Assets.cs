using System.Diagnostics.CodeAnalysis;

namespace Edgewise.Engine.Content;

/// <summary>
/// Assets and templates by name. Each is made on first use and then shared until the application stops. Asked for a
/// scene object or a component, these methods give a template's dormant root, ready to be cloned.
/// </summary>
public static class Assets
{
    private static AssetStore? _store;

    /// <summary>The content in use. Setting it forgets everything loaded so far.</summary>
    public static ContentLibrary Library
    {
        get => Store.Library;
        set => _store = new(value);
    }

    internal static AssetStore Store =>
        _store ??= new(ContentLibrary.Open(Application.Host.ContentFolder, Application.Assemblies));

    /// <exception cref="ContentException">There is no such asset, or it is broken.</exception>
    public static T Load<T>(string name)
        where T : class => (T)Store.Load(typeof(T), ContentNode.Scalar(name, default));

    /// <summary>False when there is no such asset. A broken one still throws.</summary>
    public static bool TryLoad<T>(string name, [NotNullWhen(true)] out T? asset)
        where T : class
    {
        asset = Store.Exists(typeof(T), name) ? Load<T>(name) : null;
        return asset is not null;
    }

    /// <summary>Every named asset of a class or interface, in the order of their files.</summary>
    public static List<T> LoadAll<T>()
        where T : class =>
        [
            .. Library
                .AssetIndex.Sources.Where(source => source.Type.IsAssignableTo(typeof(T)))
                .Select(Store.Load)
                .Cast<T>(),
        ];

    /// <summary>The names of the assets of a type, without loading any.</summary>
    public static IEnumerable<string> NamesOf(Type type) => Library.AssetIndex.NamesOf(type);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        _store = null;
        World.Source = new SceneFiles();
    }
}
