namespace Edgewise.Game.Rendering;

/// <summary>Whatever grows stands still without its updater, and is built twice over with two.</summary>
internal sealed class GrowthCheck : ISceneCheck
{
    public void Check(Scene scene, ContentReport report)
    {
        if (report.All<NoodleGenerator>().Count + report.All<SilhouetteGenerator>().Count > 0)
            RequireOne<PlantMeshUpdater>(report);
        if (report.All<NoodleNav>().Count > 0)
        {
            RequireOne<NoodleNavUpdater>(report);
            RequireOne<NoodleNavManager>(report);
        }
    }

    private static void RequireOne<T>(ContentReport report)
        where T : Component =>
        report.Require(report.All<T>().Count == 1, $"the scene's plants need exactly one {typeof(T).Name}");
}
