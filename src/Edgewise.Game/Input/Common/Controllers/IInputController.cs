namespace Edgewise.Game.Input;

/// <summary>Runs the cursor of one kind of device. A controller leaves out what means nothing to it.</summary>
public interface IInputController
{
    /// <summary>Its device was taken up, or put down for another.</summary>
    void EnableController(bool enable);

    void EnableInput(bool enable, bool enableGameplayInput);

    /// <summary>Runs once a frame while it is the current controller.</summary>
    void Update();

    /// <summary>A character is about to pass from one door to another.</summary>
    void OnDoorEntry(SceneObject character, IGamepadSelectable doorNavFace, IGamepadSelectable destinationNavFace) { }
}
