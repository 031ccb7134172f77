namespace Edgewise.Engine.Content;

/// <summary>A rule that <c>./dev check</c> holds every scene to. Found automatically.</summary>
public interface ISceneCheck
{
    /// <summary>Runs on a scene that is loaded but dormant; search it through <see cref="ContentReport.All{T}"/>.</summary>
    void Check(Scene scene, ContentReport report);
}
