namespace Edgewise.Engine.UI;

public enum Axis
{
    Horizontal,
    Vertical,
}

/// <summary>A component that takes part in a canvas. It tells the canvas of its changes, which is why a still screen is free.</summary>
public abstract class Element : Component
{
    /// <summary>Whether the pointer stops at this element's rectangle, visible or not.</summary>
    public bool BlocksPointer
    {
        get;
        set => Repaint(ref field, value);
    }

    /// <summary>The object's rectangle. An object that has none is given one that fills its parent.</summary>
    public UIRect Rect => field ??= UIRect.Of(SceneObject);

    /// <summary>Sizes the element to its content along an axis. Children are asked before their parents.</summary>
    protected internal virtual void Fit(Axis axis) { }

    /// <summary>Places the children along an axis. Parents are asked before their children, and widths before heights.</summary>
    protected internal virtual void Arrange(Axis axis) { }

    protected override void OnEnable() => Canvas.Invalidate(Rect, Staleness.Layout);

    protected override void OnDisable() => Canvas.Invalidate(this, Staleness.Layout);

    /// <summary>Asks for the canvas to be painted again before the frame is drawn.</summary>
    protected void Repaint()
    {
        if (IsActiveAndEnabled)
            Canvas.Invalidate(this, Staleness.Paint);
    }

    /// <summary>Stores a value that shows, and repaints if it is new.</summary>
    protected void Repaint<T>(ref T stored, T value) => Store(ref stored, value, Staleness.Paint);

    /// <summary>Stores a value that affects sizes, and lays out again if it is new.</summary>
    protected void Relayout<T>(ref T stored, T value) => Store(ref stored, value, Staleness.Layout);

    private void Store<T>(ref T stored, T value, Staleness staleness)
    {
        if (EqualityComparer<T>.Default.Equals(stored, value))
            return;
        stored = value;
        if (IsActiveAndEnabled)
            Canvas.Invalidate(this, staleness);
    }
}
