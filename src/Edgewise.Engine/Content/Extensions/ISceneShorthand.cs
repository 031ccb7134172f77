namespace Edgewise.Engine.Content;

/// <summary>Adds a key beside a scene's <c>objects</c>. Found automatically.</summary>
public interface ISceneShorthand
{
    string Key { get; }

    /// <summary>
    /// Runs when all of the scene's objects exist, but before any component's fields are read. Work that needs
    /// those, or that reads references, goes into <see cref="SceneBuilder.Later"/>.
    /// </summary>
    void Apply(ContentNode value, SceneBuilder builder);
}
