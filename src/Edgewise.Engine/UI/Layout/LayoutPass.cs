/*
 * Runs two walks over the tree for each axis, Fit to settle sizes and Arrange to set positions,
 * skipping inactive branches and disabled elements.
 */
namespace Edgewise.Engine.UI;

/// <summary>Lays out a tree: all widths, then all heights, because the height of a text depends on its width.</summary>
internal static class LayoutPass
{
    public static void Run(Transform root)
    {
        Fit(root, Axis.Horizontal);
        Arrange(root, Axis.Horizontal);
        Fit(root, Axis.Vertical);
        Arrange(root, Axis.Vertical);
    }

    private static void Fit(Transform transform, Axis axis)
    {
        if (!transform.SceneObject.IsActiveInHierarchy)
            return;
        // Children go first, because a parent that fits its content measures their sizes.
        foreach (var child in transform.Children)
            Fit(child, axis);
        foreach (var component in transform.SceneObject.Components)
            (component.Enabled ? component as Element : null)?.Fit(axis);
    }

    private static void Arrange(Transform transform, Axis axis)
    {
        if (!transform.SceneObject.IsActiveInHierarchy)
            return;
        // Here the parent goes first: its own rectangle is placed, then it insets its children,
        // and only then do they arrange theirs.
        transform.Get<UIRect>()?.Place();
        foreach (var component in transform.SceneObject.Components)
            (component.Enabled ? component as Element : null)?.Arrange(axis);
        foreach (var child in transform.Children)
            Arrange(child, axis);
    }
}
