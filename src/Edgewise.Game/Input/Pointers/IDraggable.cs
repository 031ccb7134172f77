namespace Edgewise.Game.Input;

/// <summary>A world object that follows a pointer. Rays run from the current camera through the pointer.</summary>
public interface IDraggable : IOrientationInput
{
    MoverLimits.MotionType GetMotionType();

    void BeginDrag(Ray pointerRay);

    void UpdateDrag(Ray pointerRay);

    void EndDrag(Ray pointerRay);

    /// <summary>Lets go at once, because the game took the input away.</summary>
    void InterruptDrag();

    bool IsBeingDragged();

    /// <summary>The transform that moves, if there is one.</summary>
    Transform? GetDraggableTransform();
}
