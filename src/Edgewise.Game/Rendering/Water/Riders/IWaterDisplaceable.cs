namespace Edgewise.Game.Rendering;

/// <summary>Something that rides the waves. While it is registered as a discoverable, it is told of them every frame.</summary>
public interface IWaterDisplaceable
{
    /// <summary>Receives the way from its sample position to the surface, and the surface's normal there.</summary>
    void UpdateDisplacement(Vector3 displacement, Vector3 normal);

    /// <summary>Where the water is to be sampled, in the world.</summary>
    Vector3 GetCurrentPosition();
}
