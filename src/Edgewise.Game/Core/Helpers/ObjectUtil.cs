namespace Edgewise.Game.Core;

public static class ObjectUtil
{
    public const string NULL_NAME = "(null)";

    public static string GetNameOrNull(this EngineObject? engineObject) =>
        engineObject.IsAlive() ? engineObject.Name : NULL_NAME;

    /// <summary>Makes an object that carries a new component, named after the component unless a name is given.</summary>
    public static T CreateSceneObject<T>(string? name = null, bool persistent = false)
        where T : Component, new() =>
        new SceneObject(
            string.IsNullOrEmpty(name) ? typeof(T).Name : name,
            persistent ? World.PersistentScene : World.ActiveScene
        ).Add<T>();
}
