namespace Edgewise.Game.Characters;

/// <summary>The points that a character may turn towards.</summary>
public sealed class FacingData
{
    public List<Transform?>? FacePoints { get; set; } = [];

    /// <summary>Points this far away or farther, as a Manhattan distance in the camera's view, are ignored.</summary>
    public float MaxFacingDistance { get; set; } = 6f;

    /// <summary>The body turns too when the head cannot reach.</summary>
    public bool FullBodyFacing { get; set; } = true;
}

/// <summary>Offers <see cref="FacingData"/> to characters while its object is active.</summary>
public sealed class FacingDataProvider : Component
{
    [Authored]
    private FacingData _facingData = new();

    public FacingData Data => _facingData;

    /// <summary>Starts afresh with the defaults and one empty point, for the caller to fill.</summary>
    public FacingData CreateFacingData() => _facingData = new() { FacePoints = [null] };
}
