/*
 * Registers itself as the service instance while enabled, so that the static lookup can combine
 * its authored names with the built-in ones.
 */
namespace Edgewise.Game.Core;

/// <summary>Names the eight light layers.</summary>
public sealed class LightLayerNames : Service<LightLayerNames>
{
    private static readonly string[] _defaultLayerNames = ["0", "1", "2", "3", "4", "5", "6", "7"];

    public string[] layerNames = [];

    /// <summary>Always eight names: the scene's own, then the defaults.</summary>
    public static string[] GetNames()
    {
        if (InstanceOrNull?.layerNames is not { } names)
            return _defaultLayerNames;
        // One name, "Sun", gives "Sun", "1" to "7"; a ninth name is dropped. A blank name is kept.
        return names.Length == _defaultLayerNames.Length
            ? names
            : [.. _defaultLayerNames.Select((fallback, i) => i < names.Length ? names[i] : fallback)];
    }

    protected override void OnEnable() => RegisterInstance();

    protected override void OnDisable() => ClearInstance();
}
