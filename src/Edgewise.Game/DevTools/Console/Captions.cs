using Edgewise.Engine.UI;

namespace Edgewise.Game.DevTools;

internal static class Captions
{
    /// <summary>Clones a control, and gives the caption to its first label and, so that scripts find it, to its object.</summary>
    public static T CloneCaptioned<T>(this T template, string caption, Transform parent)
        where T : Component
    {
        var control = template.Clone(parent);
        control.SceneObject.Name = caption;
        control.SceneObject.FindInChildren<Label>(includeInactive: true)!.Text = caption;
        return control;
    }
}
