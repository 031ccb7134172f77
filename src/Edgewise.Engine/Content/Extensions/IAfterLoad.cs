namespace Edgewise.Engine.Content;

/// <summary>A component, asset or record with an authoring step to run at load, such as generating a mesh.</summary>
public interface IAfterLoad
{
    /// <summary>
    /// Runs once every field of the scene or asset is read, before any creation callback. An exception fails the
    /// load and is reported at this object's line. A cloned component is not called again: it copies the result.
    /// </summary>
    void OnAfterLoad();
}
