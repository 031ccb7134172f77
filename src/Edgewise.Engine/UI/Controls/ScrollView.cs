namespace Edgewise.Engine.UI;

/// <summary>Slides a taller content up and down behind its rectangle. A <see cref="Mask"/> hides the overflow.</summary>
public sealed class ScrollView : Element, IDragHandler
{
    // The share of its speed that a flung content keeps after a second, and the speed at which it stops.
    private const float Glide = 0.05f;
    private const float RestingSpeed = 5;

    private float _speed;
    private bool _isDragging;
    private float _grip;
    private float _lastOffset;

    public ScrollView() => BlocksPointer = true;

    /// <summary>A child of this object.</summary>
    [Authored(Required = true)]
    public UIRect Content { get; set; } = null!;

    /// <summary>1 shows the top of the content and 0 its bottom.</summary>
    [NotAuthored]
    public float NormalizedPosition
    {
        get => Range > 0 ? 1 - Offset / Range : 1;
        set => (Offset, _speed) = ((1 - value) * Range, 0);
    }

    /// <summary>How much taller the content is than the view.</summary>
    public float Range => MathF.Max(0, Content.Size.Y - Rect.Size.Y);

    /// <summary>How far the top of the content is above the top of the view.</summary>
    private float Offset
    {
        get => Content.Transform.LocalPosition.Y + Content.Local.Max.Y - Rect.Local.Max.Y;
        set => Content.AnchoredPosition += new Vector2(0, Scalar.Clamp(value, 0, Range) - Offset);
    }

    /// <summary>Scrolls just far enough to show a rectangle of the content.</summary>
    public void Reveal(UIRect item)
    {
        var bounds = item.BoundsThrough(item.Transform.ToWorld * Transform.ToLocal);
        Offset += MathF.Max(0, Rect.Local.Y - bounds.Y) - MathF.Max(0, bounds.Max.Y - Rect.Local.Max.Y);
    }

    public void OnBeginDrag(PointerEvent pointer) =>
        (_isDragging, _speed, _lastOffset, _grip) = (
            true,
            0,
            Offset,
            Offset - Rect.FromScreen(pointer.PressPosition).Y
        );

    public void OnDrag(PointerEvent pointer) => Offset = _grip + Rect.FromScreen(pointer.Position).Y;

    public void OnEndDrag(PointerEvent pointer) => _isDragging = false;

    public void OnScroll(float distance) => (Offset, _speed) = (Offset - distance, 0);

    protected override void OnDisable()
    {
        base.OnDisable();
        (_isDragging, _speed) = (false, 0);
    }

    protected override void OnLateUpdate()
    {
        float elapsed = Time.UnscaledDelta;
        if (_isDragging && elapsed > 0)
            (_speed, _lastOffset) = (Scalar.Lerp(_speed, (Offset - _lastOffset) / elapsed, elapsed * 10), Offset);
        else if (MathF.Abs(_speed) > RestingSpeed)
            (Offset, _speed) = (Offset + _speed * elapsed, _speed * MathF.Pow(Glide, elapsed));
    }

    // A change of either height may have left the content out of range.
    protected internal override void Arrange(Axis axis)
    {
        if (axis != Axis.Vertical)
            return;
        Content.Place();
        Offset += 0;
    }
}
