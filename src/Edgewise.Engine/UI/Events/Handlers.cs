namespace Edgewise.Engine.UI;

/// <summary>Where a pointer is and where its press began, in screen pixels.</summary>
public readonly record struct PointerEvent(Vector2 Position, Vector2 PressPosition);

/// <summary>
/// Hears of presses. Like every pointer event, a press goes to the handlers of the nearest object, at or above the
/// element hit, that has any.
/// </summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer) { }

    void OnPointerUp(PointerEvent pointer) { }

    /// <summary>Follows a release over the object that was pressed, unless the press became a drag.</summary>
    void OnClick(PointerEvent pointer) { }
}

public interface IDragHandler
{
    void OnBeginDrag(PointerEvent pointer) { }

    void OnDrag(PointerEvent pointer) { }

    void OnEndDrag(PointerEvent pointer) { }

    /// <summary>The mouse wheel, in pixels away from the player.</summary>
    void OnScroll(float distance) { }
}

public interface IHoverHandler
{
    void OnPointerEnter() { }

    void OnPointerExit() { }
}

/// <summary>Hears when keys or a gamepad move the selection to and from its object.</summary>
public interface ISelectHandler
{
    void OnSelect();

    void OnDeselect();
}
