using System.Collections.Concurrent;
using System.Reflection;

namespace Edgewise.Game.Core;

/// <summary>
/// Holds a scene that tells characters apart by navigation layer to naming every layer it uses in its one
/// <see cref="NavLayers"/>, so that a number written for a character, a blocker or a sensor reads as a layer that is
/// meant. Layer 0 and the masks of all layers and of none need no name.
/// </summary>
internal sealed class NavLayerNamesCheck : ISceneCheck
{
    private const BindingFlags Members = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, LayerField[]> LayerFields = new();

    public void Check(Scene scene, ContentReport report)
    {
        var services = report.All<NavLayers>();
        report.Require(
            services.Count <= 1,
            "a scene names its navigation layers in one NavLayers",
            services.LastOrDefault()
        );
        string[]? names = services.Count > 0 ? services[0].GetLayerNames() : null;

        foreach (var component in report.All<Component>())
        foreach (var (field, name, kind) in LayerFields.GetOrAdd(component.GetType(), FieldsOf))
        {
            int value = (int)field.GetValue(component)!;
            if (kind == GenericLayerAttributeType.Enum)
                CheckLayer(value, names, name, component, report);
            else if (value != GenericLayerValueUtils.Everything)
            {
                for (int layer = 0; layer < 32; layer++)
                {
                    if ((value & 1 << layer) != 0)
                        CheckLayer(layer, names, name, component, report);
                }
            }
        }
    }

    private static void CheckLayer(int layer, string[]? names, string field, Component owner, ContentReport report)
    {
        if (layer is < 0 or >= NavLayers.MAX_LAYERS)
            report.Error($"{field} holds navigation layer {layer}, but there are {NavLayers.MAX_LAYERS}", owner);
        else if (layer == NavLayers.Normal)
            return;
        else if (names is null)
            report.Error($"{field} uses navigation layer {layer}: name it in the scene's NavLayers", owner);
        else if (layer >= names.Length || string.IsNullOrEmpty(names[layer]))
            report.Error(
                $"{field} uses navigation layer {layer}, which the scene's NavLayers does not name; it names "
                    + string.Join(", ", names.Select((name, i) => $"{i} {name}")),
                owner
            );
    }

    /// <summary>The layer fields of a type, each with its name as content writes it.</summary>
    private static LayerField[] FieldsOf(Type type)
    {
        List<LayerField> found = [];
        for (var each = type; each is not null && each != typeof(Component); each = each.BaseType)
        {
            foreach (var field in each.GetFields(Members | BindingFlags.DeclaredOnly))
            {
                if (field.FieldType == typeof(int) && field.GetCustomAttribute<NavLayerAttribute>() is { } layer)
                    found.Add(new(field, AuthoredMember.Find(type, field.Name)?.Name ?? field.Name, layer.AType));
            }
        }
        return [.. found];
    }

    /// <param name="Name">As content writes it.</param>
    private readonly record struct LayerField(FieldInfo Field, string Name, GenericLayerAttributeType Kind);
}
