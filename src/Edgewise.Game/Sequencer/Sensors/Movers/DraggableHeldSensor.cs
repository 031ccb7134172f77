using Edgewise.Game.Input;

namespace Edgewise.Game.GameLogic;

/// <summary>True while a pointer holds the draggable on an object: a press, and then a let-go, of a drawing handle.</summary>
public sealed class DraggableHeldSensor : Sensor
{
    public SceneObject? draggable;

    public override bool AreConditionsMet() =>
        draggable.IsAlive() && draggable.Get<IDraggable>() is { } held && held.IsBeingDragged();
}
