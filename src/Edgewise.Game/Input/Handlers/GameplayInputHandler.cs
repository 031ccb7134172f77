/*
 * Hears the mouse actions of GameplayInputActionMap and turns them into touches for the router it
 * was given, camera pans, wheel zooms and cursor changes. OnMouseMove records _pointerPosition,
 * and the click and wheel callbacks use that record as their position. _currFrameTouch carries a
 * press from its start through its moves to its end. Tick advances the wheel zoom and the router
 * and then works out the hover, which is computed only between OnSceneLoaded and OnSceneUnloaded.
 */
using Edgewise.Engine.Input;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Input;

/// <summary>The mouse in play: clicks and drags go to a touch router, the wheel zooms, and pieces glow under it.</summary>
public sealed class GameplayInputHandler : GameplayInputActionMap.IMouseCursorActions
{
    private readonly GameplayInputActionMap _inputMap = new();
    private readonly CrossInputGameTouchService _inputGameTouchService;
    private readonly WheelZoom _wheelZoom = new(Systems.InputActionManager);
    private readonly MouseHover _hover = new();
    private Vector2 _pointerPosition;
    private CrossInputGameTouch? _currFrameTouch;
    private bool _canComputeHover;

    public GameplayInputHandler(CrossInputGameTouchService router)
    {
        _inputGameTouchService = router;
        _inputMap.MouseCursor.SetCallbacks(this);
        // A mouse that leaves ends the zoom at once, without waiting for the wheel's rest time to
        // run out.
        Devices.Mouse.Exited += _wheelZoom.End;
    }

    /// <summary>A mouse left lying must not hover: it would fight the finger or the gamepad's cursor.</summary>
    private static bool IsMouseInUse =>
        Devices.Mouse.IsOverWindow && Devices.Pointer is Mouse && Devices.Current is Mouse or Keyboard;

    /// <summary>
    /// Null off PC or while there is no cursor instance, so callers go through a null check and
    /// simply skip the cursor change.
    /// </summary>
    private static PLKCursor? Cursor =>
        PlatformVisibilityService.CurrentPlatformGroup == PlatformGroup.PC ? PLKCursor.InstanceOrNull : null;

    public void Enable() => _inputMap.MouseCursor.Enable();

    public void Disable() => _inputMap.MouseCursor.Disable();

    public void OnSceneLoaded()
    {
        _canComputeHover = true;
        // A zoom must not carry over from one scene to the next. When none is running this does
        // nothing.
        _wheelZoom.End();
    }

    public void OnSceneUnloaded()
    {
        _canComputeHover = false;
        _wheelZoom.End();
    }

    public void Tick()
    {
        _wheelZoom.Tick();
        _inputGameTouchService.Tick();
        if (PlatformVisibilityService.CurrentPlatformGroupNoOverride != PlatformGroup.PC || !_canComputeHover)
            return;
        // A press that is the raft's, or a refused drag's, takes no piece it passes over, so none lights under it.
        if (!IsMouseInUse || _currFrameTouch is { HasEnded: false } && _inputGameTouchService.TakesNoPiece)
            _hover.End();
        else if (!InputUtils.IsPointOverUIElement(Devices.Mouse.Position))
            _hover.ComputeHover(Devices.Mouse.Position);
    }

    public void OnMouseMove(ActionContext context)
    {
        // A cancelled move keeps the last known position and pans nothing, but an open touch is
        // still updated with that position.
        if (context.Phase != ActionPhase.Canceled)
        {
            _pointerPosition = context.Vector;
            Systems.InputActionManager.ActionDefinitions.MousePanCamera.Invoke(_pointerPosition);
        }
        if (_currFrameTouch is not { HasEnded: false } touch)
            return;
        touch.UpdateTouchPosition(_pointerPosition);
        _inputGameTouchService.OnTouchMoved(touch);
    }

    public void OnLeftClickHold(ActionContext context)
    {
        // Started opens a touch and Canceled closes it; Performed is passed over. The null check
        // covers a cancel that arrives before any press has been seen.
        if (context.Phase == ActionPhase.Started)
        {
            _currFrameTouch = new(_pointerPosition, context.StartTime);
            _inputGameTouchService.OnTouchBegan(_currFrameTouch);
            Cursor?.ShowClickedCursor();
        }
        else if (context.Phase == ActionPhase.Canceled && _currFrameTouch is { } touch)
        {
            _inputGameTouchService.OnTouchEnded(touch);
            touch.EndTouchPosition(_pointerPosition);
            Cursor?.ShowDefaultCursor();
        }
    }

    public void OnLeftClickTap(ActionContext context)
    {
        if (context.Phase != ActionPhase.Performed)
            return;
        // The tap gets a touch of its own, which replaces the one begun by the hold. As the tap is
        // heard first on a release, the hold's cancel then finds this touch.
        var touch = _currFrameTouch = new(_pointerPosition, context.StartTime);
        _inputGameTouchService.OnTapPerformed(touch);
        touch.EndTouchPosition(_pointerPosition);
        Cursor?.ShowClickedCursor();
    }

    public void OnMouseWheel(ActionContext context) => _wheelZoom.Scroll(context.Value, _pointerPosition);
}
