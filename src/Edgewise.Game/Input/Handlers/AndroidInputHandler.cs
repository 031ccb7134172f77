using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>Listens to the back button, which closes the top screen.</summary>
public sealed class AndroidInputHandler : AndroidInput.IGeneralActions
{
    private readonly AndroidInput _androidInput = new();

    public AndroidInputHandler() => _androidInput.General.SetCallbacks(this);

    /// <summary>Raised when the button is let go, whatever the modality.</summary>
    public event Action? BackPerformed;

    public void Enable() => _androidInput.Enable();

    public void Disable() => _androidInput.Disable();

    public void OnBack(ActionContext context)
    {
        if (context.Phase == ActionPhase.Performed)
            BackPerformed?.Invoke();
    }
}
