namespace Edgewise.Engine.Scenes;

/// <summary>Where <see cref="World"/> gets its scenes from.</summary>
public interface ISceneSource
{
    /// <summary>The paths of the game's scenes, in order; the first is the one that the program starts with.</summary>
    IReadOnlyList<string> BuildList { get; }

    /// <summary>Builds a dormant scene with every reference resolved, or logs why not and returns null.</summary>
    Scene? Build(string nameOrPath);
}
