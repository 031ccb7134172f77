/*
 * Feeds the orb cursor from the gameplay actions GamepadMove and GamepadInteract. Init must come
 * first, as the other methods use the actions and the orb it stores. The orb is enabled while this
 * controller is current and active while gameplay input is on, and in both cases it must not have
 * been put away. The flags are kept so that SetOrbCursorEnabled can work out both states again at
 * any time.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Input;

/// <summary>Gives the orb the left stick and the buttons.</summary>
public sealed class GamepadInput : IInputController
{
    private InputActions _inputActions = null!;
    private bool _gameplayEnabled;
    private bool _orbCursorEnabled = true;
    private bool _isControllerEnabled;

    public OrbCursorController? orbCursorController { get; private set; }

    /// <summary>
    /// Null while the orb is put away, which makes the calls through it do nothing.
    /// </summary>
    private OrbCursorController? EnabledCursor => _orbCursorEnabled ? orbCursorController : null;

    public void Init(InputActions actions, OrbCursorController? orbCursorTemplate)
    {
        _inputActions = actions;
        // An orb that exists already is kept. Without a template there is none, and the null
        // checks throughout allow for that.
        if (orbCursorController is not null || orbCursorTemplate is null)
            return;
        // A clone, so Destroy leaves the template alone.
        orbCursorController = orbCursorTemplate.Clone();
        orbCursorController.SceneObject.MakePersistent();
        orbCursorController.Initialise();
        orbCursorController.Enable(false);
    }

    /// <summary>Starts the orb afresh, even one that is switched off: it may be wanted later in the scene.</summary>
    public void LateInitialise()
    {
        orbCursorController?.Initialise();
        orbCursorController?.SetActive(false);
    }

    public void EnableController(bool enable)
    {
        _isControllerEnabled = enable;
        orbCursorController?.Enable(enable && _orbCursorEnabled);
    }

    public void EnableInput(bool enable, bool enableGameplayInput)
    {
        _gameplayEnabled = enable && enableGameplayInput;
        // Removed before it is added, so repeated calls leave one subscription and a press does
        // not start two interactions.
        _inputActions.Gameplay.GamepadInteract.Performed -= OnInteract;
        if (enable)
            _inputActions.Gameplay.GamepadInteract.Performed += OnInteract;
        orbCursorController?.SetActive(_gameplayEnabled && _orbCursorEnabled);
    }

    /// <summary>Puts the orb away while the stick has other work.</summary>
    public void SetOrbCursorEnabled(bool enabled)
    {
        if (_orbCursorEnabled == enabled)
            return;
        _orbCursorEnabled = enabled;
        orbCursorController?.SetActive(_gameplayEnabled && enabled);
        orbCursorController?.Enable(_isControllerEnabled && enabled);
    }

    public void Update() => EnabledCursor?.Tick(_inputActions.Gameplay.GamepadMove.Vector);

    public void OnDoorEntry(
        SceneObject character,
        IGamepadSelectable doorNavFace,
        IGamepadSelectable destinationNavFace
    ) => EnabledCursor?.OnDoorEntry(character, doorNavFace, destinationNavFace);

    public void SetInteractionCentrePoint(Transform? worldPosition, Vector2 worldSize) =>
        EnabledCursor?.SetInteractionCentrePoint(worldPosition, worldSize);

    public void Destroy()
    {
        orbCursorController?.SceneObject.DestroyNow();
        orbCursorController = null;
    }

    private void OnInteract(ActionContext context)
    {
        if (!_gameplayEnabled)
            return;
        // A value exactly at the press point counts as a release.
        if (context.Value > Control.PressPoint)
            EnabledCursor?.StartInteraction();
        else
            EnabledCursor?.EndInteraction();
    }
}
