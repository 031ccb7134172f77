namespace Edgewise.Engine;

/// <summary>Data that belongs to no scene object and is shared by reference: settings, meshes, materials.</summary>
public abstract class Asset : EngineObject;
