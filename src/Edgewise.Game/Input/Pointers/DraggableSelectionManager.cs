using System.Diagnostics.CodeAnalysis;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Input;

/// <summary>Remembers which draggable each controller holds, and passes the drag actions on to it.</summary>
public sealed class DraggableSelectionManager : Service<DraggableSelectionManager>
{
    // Each map is the inverse of the other.
    private readonly Dictionary<ControllerId, IDraggable> _controllerDraggableMap = [];
    private readonly Dictionary<IDraggable, ControllerId> _draggableControllerMap = [];
    private ActionDefinitions? _actions;

    /// <summary>A draggable that was destroyed while held counts as let go.</summary>
    public bool TryGetSelectedDraggableForController(
        ControllerId controller,
        [NotNullWhen(true)] out IDraggable? draggable
    ) => (draggable = HeldBy(controller)) is not null;

    public bool ControllerHasDraggableSelected(ControllerId controller, IDraggable draggable) =>
        HeldBy(controller) == draggable;

    protected override void OnStart()
    {
        // A scene that is only being photographed has no input.
        if (!Systems.IsInitialised)
            return;
        _actions = Systems.InputActionManager.ActionDefinitions;
        _actions.SelectDraggableForController.Subscribe(SelectDraggableForController);
        _actions.DeselectDraggable.Subscribe(DeselectDraggable);
        _actions.SelectNextDraggableForController.Subscribe(SelectNextDraggableForController);
        _actions.BeginDrag.Subscribe(BeginDrag);
        _actions.UpdateDrag.Subscribe(UpdateDrag);
        _actions.EndDrag.Subscribe(EndDrag);
        _actions.Nudge.Subscribe(Nudge);
        _actions.InterruptDrag.Subscribe(InterruptDrags);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_actions is null)
            return;
        _actions.SelectDraggableForController.Unsubscribe(SelectDraggableForController);
        _actions.DeselectDraggable.Unsubscribe(DeselectDraggable);
        _actions.SelectNextDraggableForController.Unsubscribe(SelectNextDraggableForController);
        _actions.BeginDrag.Unsubscribe(BeginDrag);
        _actions.UpdateDrag.Unsubscribe(UpdateDrag);
        _actions.EndDrag.Unsubscribe(EndDrag);
        _actions.Nudge.Unsubscribe(Nudge);
        _actions.InterruptDrag.Unsubscribe(InterruptDrags);
    }

    private IDraggable? HeldBy(ControllerId controller) =>
        _controllerDraggableMap.TryGetValue(controller, out var draggable) ? draggable.IfAlive() : null;

    private void SelectDraggableForController(IDraggable draggable, ControllerId controller)
    {
        if (_draggableControllerMap.ContainsKey(draggable))
            return;
        DeselectDraggable(controller);
        _controllerDraggableMap[controller] = draggable;
        _draggableControllerMap[draggable] = controller;
    }

    private void DeselectDraggable(ControllerId controller)
    {
        if (_controllerDraggableMap.Remove(controller, out var draggable))
            _draggableControllerMap.Remove(draggable);
    }

    private void SelectNextDraggableForController(ActionDefinitions.SelectNextDraggerForControllerParams request)
    {
        var draggables = DiscoverableManager.Instance.GetDiscoverablesArrayCopy<IDraggable>();
        if (draggables.Length <= 1)
            return;
        int index = HeldBy(request.ControllerId) is { } held ? Array.IndexOf(draggables, held) : 0;
        for (int tries = 0; tries <= draggables.Length; tries++)
        {
            index = MathUtil.Modulo(index + (request.Increment ? 1 : -1), draggables.Length);
            if (_draggableControllerMap.ContainsKey(draggables[index]))
                continue;
            SelectDraggableForController(draggables[index], request.ControllerId);
            return;
        }
    }

    /// <summary>
    /// Passes the hand that holds one piece to another, which takes it from where the first was taken, as though the
    /// press had come down on it; the first is let go. False, and nothing changes, where the first is not held or the
    /// other is held already.
    /// </summary>
    public bool HandOver(IDraggable from, IDraggable to, Ray pressRay, Ray pointerRay)
    {
        if (!_draggableControllerMap.TryGetValue(from, out var controller) || _draggableControllerMap.ContainsKey(to))
            return false;
        DeselectDraggable(controller);
        from.InterruptDrag();
        SelectDraggableForController(to, controller);
        to.BeginDrag(pressRay);
        to.UpdateDrag(pointerRay);
        return true;
    }

    private void BeginDrag(ControllerId controller, Ray ray) => HeldBy(controller)?.BeginDrag(ray);

    private void UpdateDrag(ControllerId controller, Ray ray) => HeldBy(controller)?.UpdateDrag(ray);

    private void EndDrag(ControllerId controller, Ray ray) => HeldBy(controller)?.EndDrag(ray);

    private void Nudge(ControllerId controller, Vector2 direction) =>
        (HeldBy(controller) as INudgeable)?.Nudge(direction);

    private void InterruptDrags()
    {
        // Emptied first: letting go may change the modality, which interrupts again.
        IDraggable[] held = [.. _controllerDraggableMap.Values];
        _controllerDraggableMap.Clear();
        _draggableControllerMap.Clear();
        foreach (var draggable in held)
            draggable.IfAlive()?.InterruptDrag();
    }
}
