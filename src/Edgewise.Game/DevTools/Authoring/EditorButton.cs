using System.Reflection;

namespace Edgewise.Game.DevTools;

/// <summary>
/// A method of an authoring component that is offered as a button, held as a field of the component. The developer
/// panel lists such methods among its options, and <c>./dev bake</c> presses them by name.
/// </summary>
public sealed class EditorButton
{
    /// <summary>The name of a public, parameterless method of the owning component.</summary>
    public string method = "";

    /// <summary>Only for a running scene: <c>./dev bake</c> does not press it.</summary>
    public bool runtimeOnly;

    public EditorButton(string method, bool runtimeOnly = false) =>
        (this.method, this.runtimeOnly) = (method, runtimeOnly);

    public EditorButton()
        : this("") { }

    /// <summary>The buttons that a component holds, in the order of its fields.</summary>
    public static IEnumerable<EditorButton> Of(Component component) =>
        component
            .GetType()
            .GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance)
            .Where(field => field.FieldType == typeof(EditorButton))
            .Select(field => field.GetValue(component))
            .OfType<EditorButton>();

    /// <summary>
    /// Calls the method that one of the component's buttons names. False, and nothing called, when no button names
    /// it or the component has no such method: only what the tool offers can be pressed.
    /// </summary>
    public static bool TryPress(Component component, string method, bool baking = false)
    {
        var button = Of(component).FirstOrDefault(button => button.method == method);
        if (button is null || (baking && button.runtimeOnly))
            return false;
        var target = component
            .GetType()
            .GetMethod(method, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
        if (target is null)
            return false;
        target.CreateDelegate<Action>(component)();
        return true;
    }
}
