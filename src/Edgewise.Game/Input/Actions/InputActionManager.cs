namespace Edgewise.Game.Input;

/// <summary>Owns the game input actions and decides, by the modality request on top, which of them pass.</summary>
public sealed class InputActionManager
{
    // A request popped from under another stays in the stack until it surfaces; the set says which are still held.
    private readonly Stack<ModalityRequest> _modalityRequestStack = new();
    private readonly HashSet<ModalityRequest> _modalityRequestHashSet = [];

    public InputActionManager()
    {
        ActionDefinitions = new(this);
        ModalityDefinitions = new(ActionDefinitions);
    }

    public event Action<bool>? OnEnabledToggled;

    /// <summary>Raised by every push and pop that is not ignored, even when the modality stays the same.</summary>
    public event Action<Modality?>? OnModalityChanged;

    /// <summary>Raised just before the exit actions run, while the outgoing modality's actions still pass.</summary>
    internal event Action? ModalityExiting;

    public ActionDefinitions ActionDefinitions { get; }

    public ModalityDefinitions ModalityDefinitions { get; }

    public bool IsEnabled { get; private set; } = true;

    /// <summary>Null while nobody holds a request; no action passes then.</summary>
    public Modality? CurrentModality => _modalityRequestStack.TryPeek(out var top) ? top.Modality : null;

    public bool IsActionPermitted(IAction action) => IsEnabled && CurrentModality?.Permits(action) == true;

    /// <summary>Puts the request on top, unless it is held already.</summary>
    public void PushModalityRequest(ModalityRequest modalityRequest)
    {
        if (_modalityRequestHashSet.Contains(modalityRequest))
            return;

        RunExitActions();
        _modalityRequestStack.Push(modalityRequest);
        _modalityRequestHashSet.Add(modalityRequest);
        OnModalityChanged?.Invoke(CurrentModality);
    }

    /// <summary>Releases the request, wherever it is in the stack.</summary>
    public void PopModalityRequest(ModalityRequest modalityRequest)
    {
        if (_modalityRequestStack.Count == 0)
            return;

        RunExitActions();
        _modalityRequestHashSet.Remove(modalityRequest);
        while (_modalityRequestStack.TryPeek(out var top) && !_modalityRequestHashSet.Contains(top))
            _modalityRequestStack.Pop();
        OnModalityChanged?.Invoke(CurrentModality);
    }

    public void Enable()
    {
        if (IsEnabled)
            return;

        IsEnabled = true;
        OnEnabledToggled?.Invoke(true);
    }

    /// <summary>Stops what the player is doing, then drops every action until enabled again.</summary>
    public void Disable()
    {
        if (!IsEnabled)
            return;

        RunExitActions();
        IsEnabled = false;
        OnEnabledToggled?.Invoke(false);
    }

    private void RunExitActions()
    {
        if (CurrentModality is not { } modality)
            return;

        ModalityExiting?.Invoke();
        foreach (var action in modality.ExitActions)
            action.Invoke();
    }
}
