namespace Edgewise.Game.DevTools;

/// <summary>The root of a piece of a <see cref="LevelPieceStream"/>.</summary>
public sealed class LevelPiece : Component
{
    /// <summary>Where the next piece starts, facing the way that it goes on.</summary>
    public Transform? exit;
}
