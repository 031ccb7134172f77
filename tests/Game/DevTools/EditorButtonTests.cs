/*
 * Keeps two lists of a tool's actions in agreement: the methods marked with a Category attribute,
 * which the panel offers, and the buttons that EditorButton finds on an instance. Tools gathers
 * the component types by reflection, so a new tool is covered as soon as it has either a marked
 * method or a button field. The theory then compares the lists for one type at a time. Component
 * is aliased because System.ComponentModel has a type of that name too.
 */
using System.ComponentModel;
using System.Reflection;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>What an authoring tool offers among the panel's options is exactly what its buttons let ./dev press.</summary>
public sealed class EditorButtonTests
{
    // Options of the panel that are no authoring tool, and so have no buttons to press from ./dev.
    private static readonly Type[] PanelOnly = [typeof(ABTestManager)];

    /// <summary>
    /// Having either side is enough to be included; asking for both would hide a tool that lacks
    /// one of them. The namespaces are matched by prefix, so nested ones count, and sorting by full
    /// name keeps the cases in a stable order.
    /// </summary>
    public static TheoryData<Type> Tools =>
        [
            .. typeof(Systems)
                .Assembly.GetTypes()
                .Where(type =>
                    type is { IsAbstract: false, Namespace: { } space }
                    && type.IsAssignableTo(typeof(Component))
                    && (space.StartsWith("Edgewise.Game.DevTools") || space.StartsWith("Edgewise.Game.Levels"))
                    && !PanelOnly.Contains(type)
                    && (Offered(type).Any() || HoldsButtons(type))
                )
                .OrderBy(type => type.FullName),
        ];

    [Theory]
    [MemberData(nameof(Tools))]
    public void Every_offered_action_has_a_button_and_every_button_names_a_method_that_it_can_call(Type tool)
    {
        // Requires a public constructor without parameters on each tool; the component is never
        // put into a scene.
        var component = (Component)Activator.CreateInstance(tool)!;
        var buttons = EditorButton.Of(component).ToList();

        // Both sides are sorted, so order is free but a duplicate still counts. Buttons whose
        // method takes parameters are left out here and need only exist, which the next check
        // covers.
        Assert.Equal(Offered(tool).Order(), buttons.Select(b => b.method).Where(m => IsAction(tool, m)).Order());
        Assert.All(
            buttons,
            button =>
                Assert.True(
                    tool.GetMethod(button.method, BindingFlags.Public | BindingFlags.Instance) is not null,
                    $"{tool.Name} has a button {button.method} with no method behind it"
                )
        );
    }

    /// <summary>
    /// Static methods are listed as well, but IsAction finds instance methods, so the attribute
    /// belongs on public instance methods without parameters.
    /// </summary>
    private static IEnumerable<string> Offered(Type type) =>
        from method in type.GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static)
        where method.GetCustomAttribute<CategoryAttribute>() is not null
        select method.Name;

    /// <summary>
    /// The empty type list picks the overload without parameters; a method with optional parameters
    /// does not match.
    /// </summary>
    private static bool IsAction(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is not null;

    /// <summary>
    /// Private fields are seen if the type itself declares them, but reflection does not return
    /// those private to a base class.
    /// </summary>
    private static bool HoldsButtons(Type type) =>
        type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Any(field => field.FieldType == typeof(EditorButton));
}
