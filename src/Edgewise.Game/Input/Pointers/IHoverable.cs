namespace Edgewise.Game.Input;

/// <summary>A world object that reacts to a cursor over it. Both calls may come every frame.</summary>
public interface IHoverable
{
    void OnHover();

    void OnHoverEnd();
}
