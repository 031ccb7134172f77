namespace Edgewise.Game.Navigation;

/// <summary>Marks the parent of the <see cref="Mesh2dVertex"/> corners that sketch one cross-section.</summary>
public sealed class Mesh2dBuilder : Component;
