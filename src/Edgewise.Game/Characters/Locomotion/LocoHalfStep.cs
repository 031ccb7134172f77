using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>The half of a <see cref="LocoStep"/> that lies on one face, between its centre and one of its edges.</summary>
public sealed class LocoHalfStep
{
    public enum Direction
    {
        ToFace = 0,
        ToEdge = 1,
    }

    public Direction direction { get; private set; }
    public NavFace? face { get; private set; }
    public NavEdge? edge { get; private set; }

    public void Setup(Direction direction, NavFace? face, NavEdge? edge)
    {
        this.direction = direction;
        this.face = face;
        this.edge = edge;
    }
}
