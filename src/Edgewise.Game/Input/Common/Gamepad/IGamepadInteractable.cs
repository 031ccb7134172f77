namespace Edgewise.Game.Input;

/// <summary>A piece that the gamepad cursor can grab and drive with the stick.</summary>
public interface IGamepadInteractable : IHoverable
{
    /// <summary>Whether the cursor may rest on its snap points.</summary>
    bool canAcceptGamepadSelection { get; }

    /// <summary>Whether it can be grabbed now; a grab is cancelled when this turns false.</summary>
    bool canAcceptGamepadInteraction { get; }

    /// <summary>Whether snap points that face away from the camera are out of reach.</summary>
    bool blockBackFaceSnapPoints { get; }

    /// <summary>Whether it stays grabbed without the button being held.</summary>
    bool alwaysSelected { get; }

    /// <summary>Whether holding the button on one of its walkable faces grabs it.</summary>
    bool canGrabByNavFace { get; }

    void StartGamepadInteraction(Vector3 cursorWorldPos);

    /// <summary>Lets go, and says where the cursor should be: on a selectable, or else near a position.</summary>
    void EndGamepadInteraction(
        IGamepadSelectable? initialGrabbedItem,
        out IGamepadSelectable? newSelection,
        out Vector3 newSelectionWorldPos
    );

    void SetGamepadStickDeflection(Vector2 deflection);

    OrbsSnapPoint[] GetSnapPoints();

    bool ShouldHideCursorWhileDragging();
}
