namespace Edgewise.Engine.UI;

/// <summary>Fades, disables or lets the pointer through everything on and below its object.</summary>
public sealed class CanvasGroup : Element
{
    public float Alpha
    {
        get;
        set => Repaint(ref field, Scalar.Clamp01(value));
    } = 1;

    /// <summary>When false, the controls below ignore the player and look disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When true, the pointer passes through everything below.</summary>
    public bool IgnoresPointer
    {
        get;
        set => Repaint(ref field, value);
    }

    internal static bool AllowsInteraction(Transform? transform) =>
        transform is null
        || (
            transform.Get<CanvasGroup>() is not { Enabled: true, Interactable: false }
            && AllowsInteraction(transform.Parent)
        );
}
