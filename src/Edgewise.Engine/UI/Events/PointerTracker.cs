/*
 * Follows one pointing device from frame to frame and calls the handlers of whatever lies under
 * it. Each Update ends, starts and continues a press in that order, and then, for a mouse alone,
 * deals with wheel and hover. The targets found when a press begins are kept until it ends, so a
 * drag goes on reaching its object after the pointer has left it.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Engine.UI;

/// <summary>Turns what one pointing device does into hover, press, click and drag events.</summary>
internal sealed class PointerTracker(Pointer device)
{
    private const float DragThreshold = 10;

    private SceneObject? _hovered;
    private SceneObject? _pressed;
    private SceneObject? _dragged;
    private bool _isDown;
    private bool _isDragging;
    private PointerEvent _last;

    public void Update()
    {
        var press = device.Press;
        // The release comes before the new press, so a device that goes up and down again within
        // one frame ends the old press before its targets are overwritten.
        if (_isDown && press.WentUp)
            Release();
        if (press.WentDown)
            Press();
        // A press that began and ended within this frame has IsDown false by now, and the second
        // branch releases it at once.
        if (_isDown && press.IsDown)
            Move();
        else if (_isDown)
            Release();
        if (device is Mouse mouse)
            Hover(mouse);
    }

    private void Press()
    {
        _last = new(device.PressPosition, device.PressPosition);
        var hit = UIRaycast.Topmost(_last.Position);
        (_pressed, _dragged) = (Dispatch.Nearest<IPressHandler>(hit), Dispatch.Nearest<IDragHandler>(hit));
        (_isDown, _isDragging) = (true, false);
        UINavigation.Selected = null;
        Dispatch.Send(_pressed, _last, static (IPressHandler handler, PointerEvent e) => handler.OnPointerDown(e));
    }

    private void Move()
    {
        if (device.Position == _last.Position)
            return;
        _last = _last with { Position = device.Position };
        if (!_isDragging)
        {
            // Under ten pixels from the press the new position is kept but nothing is sent, and a
            // click is still possible.
            if (_dragged is null || Vector2.Distance(_last.Position, _last.PressPosition) < DragThreshold)
                return;
            _isDragging = true;
            // When another object takes the drag, the pressed one hears its OnPointerUp now and
            // gets no click.
            if (_pressed != _dragged)
                EndPress();
            Dispatch.Send(_dragged, _last, static (IDragHandler handler, PointerEvent e) => handler.OnBeginDrag(e));
        }
        Dispatch.Send(_dragged, _last, static (IDragHandler handler, PointerEvent e) => handler.OnDrag(e));
    }

    private void Release()
    {
        Move();
        _isDown = false;
        // EndPress clears the field, but the click below still has to compare and reach the
        // object.
        var pressed = _pressed;
        EndPress();
        if (_isDragging)
            Dispatch.Send(_dragged, _last, static (IDragHandler handler, PointerEvent e) => handler.OnEndDrag(e));
        else if (
            !device.WasInterrupted
            && pressed == Dispatch.Nearest<IPressHandler>(UIRaycast.Topmost(_last.Position))
        )
            Dispatch.Send(pressed, _last, static (IPressHandler handler, PointerEvent e) => handler.OnClick(e));
    }

    private void EndPress()
    {
        Dispatch.Send(_pressed, _last, static (IPressHandler handler, PointerEvent e) => handler.OnPointerUp(e));
        _pressed = null;
    }

    private void Hover(Mouse mouse)
    {
        var hit = mouse.IsOverWindow ? UIRaycast.Topmost(mouse.Position) : null;
        if (mouse.Wheel != 0)
        {
            var scrolled = Dispatch.Nearest<IDragHandler>(hit?.FindInParents<ScrollView>());
            Dispatch.Send(scrolled, mouse.Wheel, static (IDragHandler handler, float by) => handler.OnScroll(by));
        }

        var hovered = Dispatch.Nearest<IHoverHandler>(hit);
        if (hovered == _hovered)
            return;
        Dispatch.Send<IHoverHandler>(_hovered, static handler => handler.OnPointerExit());
        _hovered = hovered;
        Dispatch.Send<IHoverHandler>(_hovered, static handler => handler.OnPointerEnter());
    }
}
