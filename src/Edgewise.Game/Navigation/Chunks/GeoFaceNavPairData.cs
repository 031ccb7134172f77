namespace Edgewise.Game.Navigation;

/// <summary>The walkable face that a chunk has made for one face of a block.</summary>
public readonly record struct GeoFaceNavPairData(int geoFaceId, NavFace navFace);
