namespace Edgewise.Engine.Content;

/// <summary>Adds a key that any object in a scene or template may carry. Found automatically.</summary>
public interface IObjectShorthand
{
    /// <summary>The key, starting in lower case.</summary>
    string Key { get; }

    /// <summary>
    /// Runs when the object has its pose, components and children, but before any component's fields are read.
    /// Work that needs those, or that reads references, goes into <see cref="SceneBuilder.Later"/>.
    /// </summary>
    void Apply(SceneObject target, ContentNode value, SceneBuilder builder);
}
