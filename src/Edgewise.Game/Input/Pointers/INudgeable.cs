namespace Edgewise.Game.Input;

/// <summary>A draggable that can also be pushed in a screen direction.</summary>
public interface INudgeable
{
    void Nudge(Vector2 screenSpaceDirection);
}
