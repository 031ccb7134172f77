namespace Edgewise.Game.Navigation;

/// <summary>A walkable face of a walkway, with its pose in the walkway's own space.</summary>
public sealed class SplineNavFace(NavFace navFace)
{
    public readonly NavFace navFace = navFace;
    public Vector3 localPosition;
    public Quaternion localRotation = Quaternion.Identity;

    /// <summary>Puts the face where the walkway is now.</summary>
    public void Follow(Transform walkway)
    {
        navFace.UpdatePositionAndRotation(
            walkway.TransformPoint(localPosition),
            (walkway.Rotation * localRotation).Normalized
        );
        navFace.dirty = true;
    }
}
