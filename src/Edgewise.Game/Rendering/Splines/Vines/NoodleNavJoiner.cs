namespace Edgewise.Game.Rendering;

/// <summary>Marks an object that a walkable vine keeps on one of its faces, for a branch to start from.</summary>
public sealed class NoodleNavJoiner : Component;

/// <summary>A joiner and its place, as a share of the vine's length.</summary>
public sealed class NoodleNavJunction
{
    public NoodleNavJoiner? Joiner;
    public float splinePosition;
}
