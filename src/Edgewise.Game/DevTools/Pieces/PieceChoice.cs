namespace Edgewise.Game.DevTools;

/// <summary>One way of laying a source piece at an open connector, and whether it fits.</summary>
public sealed class PieceChoice
{
    /// <summary>The source piece to copy.</summary>
    public ConnectableLevelPiece piece = null!;

    /// <summary>The object name of the source piece's connector that would meet the open one.</summary>
    public string connectorName = "";

    /// <summary>The same connector by <see cref="ConnectableLevelPiece.IdOf"/>, which names may not tell apart.</summary>
    public string connectorId = "";

    /// <summary>Degrees about the world's up axis: 0, 90, 180 or 270.</summary>
    public float angle;

    public bool valid;

    /// <summary>Why it fits, or not.</summary>
    public string message = "";

    public override string ToString() => $"{piece.Name} at {connectorName}, {angle}°: {message}";
}
