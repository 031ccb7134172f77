namespace Edgewise.Engine.UI;

/// <summary>Cuts off everything below its object at the edges of its rectangle, for the eye and for the pointer.</summary>
public class Mask : Element
{
    /// <summary>Whether a graphic on the mask's own object is drawn.</summary>
    public bool ShowGraphic
    {
        get;
        set => Repaint(ref field, value);
    } = true;
}
