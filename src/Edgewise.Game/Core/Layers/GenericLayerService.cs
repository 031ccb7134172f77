namespace Edgewise.Game.Core;

/// <summary>Names a family of layers for tools; the game itself works with the numbers.</summary>
public abstract class GenericLayerService : Service<GenericLayerService>
{
    public const string DEFAULT_NAME_PREFIX = "<NoName>";

    private string[]? _defaultLayerNames;

    public abstract string[] GetLayerNames();

    /// <summary>The number of layers.</summary>
    public abstract int GetMaxLayer();

    /// <summary>The authored names, cut to the number of layers and with blanks filled in.</summary>
    public string[]? GetNames()
    {
        if (GetDefaultLayerNames() is not { } defaults)
            return null;
        var names = GetLayerNames();
        return names.Length == GetMaxLayer()
            ? names
            : [.. names.Take(GetMaxLayer()).Select((name, i) => string.IsNullOrEmpty(name) ? defaults[i] : name)];
    }

    /// <summary>A name for each layer, and a last entry that marks the limit.</summary>
    public string[]? GetDefaultLayerNames()
    {
        if (!IsValid)
            return null;
        return _defaultLayerNames ??= [
            .. Enumerable.Range(0, GetMaxLayer()).Select(i => $"{DEFAULT_NAME_PREFIX}_{i}"),
            "MAX LAYER REACHED",
        ];
    }

    /// <summary>The first layer of that name in any case, or layer 0.</summary>
    public int FindLayerFromName(string name) =>
        Math.Max(
            0,
            Array.FindIndex(
                GetLayerNames(),
                each => string.Equals(each, name, StringComparison.InvariantCultureIgnoreCase)
            )
        );

    protected override void OnEnable() => RegisterInstance();

    protected override void OnDisable() => ClearInstance();
}
