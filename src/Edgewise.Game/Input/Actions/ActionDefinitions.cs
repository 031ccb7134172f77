using Edgewise.Game.Navigation;

namespace Edgewise.Game.Input;

/// <summary>Every gesture that matters to play. Rays run from the current camera through the pointer.</summary>
public sealed class ActionDefinitions(InputActionManager manager)
{
    /// <summary>Sends every character that takes input to the face.</summary>
    public readonly InputAction<NavFace> MoveToNavFace = new(manager);
    public readonly InputAction<IDraggable, ControllerId> SelectDraggableForController = new(manager);
    public readonly InputAction<SelectNextDraggerForControllerParams> SelectNextDraggableForController = new(manager);
    public readonly InputAction<ControllerId> DeselectDraggable = new(manager);
    public readonly InputAction<ControllerId, Ray> BeginDrag = new(manager);
    public readonly InputAction<ControllerId, Ray> UpdateDrag = new(manager);
    public readonly InputAction<ControllerId, Ray> EndDrag = new(manager);

    /// <summary>Pushes the controller's draggable in a screen direction.</summary>
    public readonly InputAction<ControllerId, Vector2> Nudge = new(manager);

    /// <summary>Drops every drag in progress; modalities run it when they lose the input.</summary>
    public readonly InputAction InterruptDrag = new(manager);

    /// <summary>Steers the boat by a stick vector no longer than 1.</summary>
    public readonly InputAction<Vector2> MoveBoat = new(manager);
    public readonly InputAction StopBoat = new(manager);

    /// <summary>Starts a zoom anchored at a screen position.</summary>
    public readonly InputAction<Vector2> BeginZoomCamera = new(manager);

    /// <summary>Pixels zoomed since the gesture began (positive zooms out), and the screen position.</summary>
    public readonly InputAction<float, Vector2> UpdateZoomCamera = new(manager);
    public readonly InputAction EndZoomCamera = new(manager);

    /// <summary>The mouse's screen position, on every move.</summary>
    public readonly InputAction<Vector2> MousePanCamera = new(manager);
    public readonly InputAction EndMandalaMode = new(manager);
    public readonly InputAction EnterCurrentlyHighlightedChapter = new(manager);

    /// <summary>Asks for a controller's next draggable, or for its previous one when not incrementing.</summary>
    public readonly record struct SelectNextDraggerForControllerParams(
        ControllerId ControllerId,
        bool Increment,
        bool Flash = false
    );
}
