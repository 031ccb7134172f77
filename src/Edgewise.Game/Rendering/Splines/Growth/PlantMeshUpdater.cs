namespace Edgewise.Game.Rendering;

/// <summary>Builds the meshes of all tubes and silhouettes side by side, late in each frame. A scene needs one.</summary>
public sealed class PlantMeshUpdater : Component
{
    internal static readonly List<NoodleGenerator> NoodleGenerators = new(100);
    internal static readonly List<SilhouetteGenerator> SilhouetteGenerators = new(100);

    protected override void OnLateUpdate()
    {
        foreach (var noodle in NoodleGenerators)
            noodle.ScheduleMeshJob();
        foreach (var silhouette in SilhouetteGenerators)
            silhouette.ScheduleMeshJob();
        foreach (var noodle in NoodleGenerators)
            noodle.ApplyMeshJob();
        foreach (var silhouette in SilhouetteGenerators)
            silhouette.ApplyMeshJob();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        NoodleGenerators.Clear();
        SilhouetteGenerators.Clear();
    }
}
