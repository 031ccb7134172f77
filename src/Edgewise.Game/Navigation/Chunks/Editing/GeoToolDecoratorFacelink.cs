namespace Edgewise.Game.Navigation;

/// <summary>Marks, for authors, an ornament that belongs to a face of a chunk.</summary>
public sealed class GeoToolDecoratorFacelink : Component;
