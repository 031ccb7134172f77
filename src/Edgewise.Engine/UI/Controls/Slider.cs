namespace Edgewise.Engine.UI;

/// <summary>A value chosen from left to right across the width of the rectangle.</summary>
public sealed class Slider : Selectable, IDragHandler
{
    private const int StepsAcross = 10;

    [Authored]
    private float _value;

    public float Min { get; set; }

    public float Max { get; set; } = 1;

    /// <summary>A rectangle that is stretched from the left end to the value.</summary>
    public UIRect? Fill { get; set; }

    /// <summary>A rectangle that is anchored at the value.</summary>
    public UIRect? Handle { get; set; }

    /// <summary>Raised for every change, also one made by code.</summary>
    public SceneEvent<float> Changed { get; } = new();

    [NotAuthored]
    public float Value
    {
        get => _value;
        set
        {
            value = Scalar.Clamp(value, Min, Max);
            if (_value == value)
                return;
            _value = value;
            ShowValue();
            Changed.Invoke(value);
        }
    }

    /// <summary>The value as a share of the range.</summary>
    [NotAuthored]
    public float NormalizedValue
    {
        get => Scalar.InverseLerp(Min, Max, _value);
        set => Value = Scalar.Lerp(Min, Max, value);
    }

    public override void OnMove(MoveDirection direction)
    {
        if (IsUsable && direction is MoveDirection.Left or MoveDirection.Right)
            NormalizedValue += (direction == MoveDirection.Left ? -1f : 1f) / StepsAcross;
        else
            base.OnMove(direction);
    }

    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        OnDrag(pointer);
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (IsUsable)
            NormalizedValue = Scalar.InverseLerp(Rect.Local.X, Rect.Local.Max.X, Rect.FromScreen(pointer.Position).X);
    }

    protected override void OnCreate() => ShowValue();

    private void ShowValue()
    {
        float share = NormalizedValue;
        Fill?.AnchorMax = Fill.AnchorMax with { X = share };
        Handle?.AnchorMin = Handle.AnchorMin with { X = share };
        Handle?.AnchorMax = Handle.AnchorMax with { X = share };
    }
}
