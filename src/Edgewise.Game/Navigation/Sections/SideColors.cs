namespace Edgewise.Game.Navigation;

/// <summary>Vertex colours for the four sides of a swept mesh.</summary>
public record struct SideColors(Color Above, Color Below, Color Left, Color Right)
{
    private const float Facing = 0.75f;

    /// <summary>The colour of the side that a cross-section's normal looks to; black in between.</summary>
    public readonly Color For(Vector2 normal) =>
        normal switch
        {
            { Y: > Facing } => Above,
            { Y: < -Facing } => Below,
            { X: < -Facing } => Left,
            { X: > Facing } => Right,
            _ => Color.Black,
        };
}
