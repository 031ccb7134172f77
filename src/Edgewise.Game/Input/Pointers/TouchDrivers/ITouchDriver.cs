namespace Edgewise.Game.Input;

/// <summary>An object that is handed whole touches rather than rays.</summary>
public interface ITouchDriver
{
    void TouchBegan(GameTouch touch);

    void TouchStationary(GameTouch touch);

    void TouchMoved(GameTouch touch);

    void TouchEnded(GameTouch touch);

    void OnTap(GameTouch touch);

    bool Enabled();

    bool CanHandleTap(GameTouch touch);

    bool CanHandleDrag(GameTouch touch);

    string GetDriverName();
}
