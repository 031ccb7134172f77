namespace Edgewise.Game.Input;

/// <summary>The controller of a device that points. Its taps and drags go through the touch router, not through here.</summary>
public abstract class PointerBaseInput : IInputController
{
    private InputActions? _inputActions;

    public void Init(InputActions actions)
    {
        _inputActions = actions;
        EnableInput(false, false);
    }

    public virtual void EnableController(bool enable) { }

    public virtual void EnableInput(bool enable, bool enableGameplayInput) { }

    public virtual void Update() { }

    public virtual void Destroy()
    {
        if (_inputActions is not null)
            EnableController(false);
    }
}
