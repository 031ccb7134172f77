namespace Edgewise.Engine.UI;

/// <summary>The tints by which a control shows its state.</summary>
public record struct ControlColors()
{
    public Color Normal = Color.White;

    /// <summary>Under the mouse.</summary>
    public Color Highlighted = new(1, 1, 1, 0.75f);
    public Color Pressed = new(1, 1, 1, 0.5f);

    /// <summary>Chosen by keys or a gamepad.</summary>
    public Color Selected = Color.White;
    public Color Disabled = new(1, 1, 1, 0.3f);

    /// <summary>In unscaled seconds.</summary>
    public float FadeDuration = 0.15f;
}

public enum MoveDirection
{
    None,
    Left,
    Right,
    Up,
    Down,
}

/// <summary>
/// A control that the pointer, keys and a gamepad can reach anywhere in its rectangle. A disabled one does nothing and
/// looks normal; one that is not interactable looks disabled too.
/// </summary>
public abstract class Selectable : Element, IPressHandler, IHoverHandler
{
    private const float FocusLength = 96;
    private const float FocusThickness = 4;

    private bool _isHovered;
    private bool _isPressed;
    private Color _fadeFrom;
    private Color _fadeTo;
    private float _fadeProgress = 1;

    protected Selectable() => BlocksPointer = true;

    public bool Interactable { get; set; } = true;

    /// <summary>Whether keys and gamepads can select it. Turn this off for controls that stay up during play.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>The graphic that is tinted; by default the first on or below the object.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ControlColors Colors { get; set; } = new();

    /// <summary>True when it is running, interactable, and in no group that forbids it.</summary>
    public bool IsUsable => IsActiveAndEnabled && Interactable && CanvasGroup.AllowsInteraction(Transform);

    internal Color FocusColor => (TargetGraphic.IfAlive()?.Color ?? Color.White) with { A = 0.8f };

    private Color StateColor =>
        !IsUsable ? Colors.Disabled
        : _isPressed ? Colors.Pressed
        : UINavigation.Selected == this ? Colors.Selected
        : _isHovered ? Colors.Highlighted
        : Colors.Normal;

    /// <summary>Called while selected, for an arrow key or a push of the stick.</summary>
    public virtual void OnMove(MoveDirection direction) => UINavigation.SelectNeighbour(direction);

    /// <summary>Called while selected, for Enter, Space or the confirm button.</summary>
    public virtual void OnSubmit() { }

    public virtual void OnPointerDown(PointerEvent pointer) => _isPressed = true;

    public virtual void OnPointerUp(PointerEvent pointer) => _isPressed = false;

    public virtual void OnClick(PointerEvent pointer) => OnSubmit();

    void IHoverHandler.OnPointerEnter() => _isHovered = true;

    void IHoverHandler.OnPointerExit() => _isHovered = false;

    /// <summary>Marks the selected control with a short line along its foot.</summary>
    internal void PaintFocus(CanvasMesh mesh)
    {
        var area = Rect.Local;
        var size = new Vector2(MathF.Min(area.Width, FocusLength), MathF.Max(FocusThickness, mesh.PixelSize));
        mesh.AddRect(new(new(area.Center.X - size.X / 2, area.Y), size), default);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        TargetGraphic ??= FindInChildren<Graphic>();
        ShowAtOnce(StateColor);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        (_isHovered, _isPressed) = (false, false);
        ShowAtOnce(Colors.Normal);
        if (UINavigation.Selected == this)
            UINavigation.Selected = null;
    }

    protected override void OnLateUpdate()
    {
        if (!TargetGraphic.IsAlive())
            return;
        if (StateColor is var wanted && wanted != _fadeTo)
            (_fadeFrom, _fadeTo, _fadeProgress) = (TargetGraphic.Tint, wanted, 0);
        if (_fadeProgress >= 1)
            return;
        _fadeProgress += Colors.FadeDuration > 0 ? Time.UnscaledDelta / Colors.FadeDuration : 1;
        TargetGraphic.Tint = Color.Lerp(_fadeFrom, _fadeTo, _fadeProgress);
    }

    private void ShowAtOnce(Color tint)
    {
        (_fadeTo, _fadeProgress) = (tint, 1);
        TargetGraphic.IfAlive()?.Tint = tint;
    }
}
