namespace Edgewise.Game.Platform;

/// <summary>Marks an object whose geometry an author is looking into. It does nothing in play.</summary>
public sealed class GeometryInvestigatorGismos : Component;
