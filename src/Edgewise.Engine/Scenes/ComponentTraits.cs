using System.Collections.Concurrent;
using System.Reflection;

namespace Edgewise.Engine.Scenes;

/// <summary>Which frame phases a component type takes part in, and with what priority.</summary>
internal sealed class ComponentTraits
{
    private static readonly ConcurrentDictionary<Type, ComponentTraits> Known = [];

    private readonly int[] _priorities;

    private ComponentTraits(Type type)
    {
        // A type's own attributes come before the inherited ones, so the nearest declaration wins.
        var orders = type.GetCustomAttributes<RunOrderAttribute>().ToArray();
        var phases = Enum.GetValues<Phase>();
        _priorities = [.. phases.Select(phase => Array.Find(orders, order => order.Phase == phase)?.Priority ?? 0)];
        FramePhases = [.. phases.Where(phase => phase <= Phase.LateUpdate && Overrides(type, $"On{phase}"))];
    }

    public Phase[] FramePhases { get; }

    public static ComponentTraits Of(Type type) => Known.GetOrAdd(type, static type => new(type));

    /// <summary>Sorts by priority and keeps the order of equals. Such lists are nearly sorted already.</summary>
    public static void Sort(List<Component> components, Phase phase)
    {
        for (int i = 1; i < components.Count; i++)
        {
            var component = components[i];
            int place = i;
            for (
                ;
                place > 0 && components[place - 1].Traits.Priority(phase) > component.Traits.Priority(phase);
                place--
            )
                components[place] = components[place - 1];
            components[place] = component;
        }
    }

    public int Priority(Phase phase) => _priorities[(int)phase];

    private static bool Overrides(Type type, string callback) =>
        type.GetMethod(callback, BindingFlags.Instance | BindingFlags.NonPublic, [])!.DeclaringType
        != typeof(Component);
}
