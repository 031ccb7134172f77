namespace Edgewise.Game.Input;

/// <summary>A mouse cursor that shows whether play and the interface accept the pointer, and whether it is pressed.</summary>
public interface ICursorListener
{
    void EnableGameCursor();

    void DisableGameCursor();

    void EnableUICursor();

    void DisableUICursor();

    void ShowClickedCursor();

    void ShowDefaultCursor();

    void OnUpdate(Vector2 screenPosition);

    void SetIsOverUI(bool state);

    void ShowCursor();

    void HideCursor();
}
