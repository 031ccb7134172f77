using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Rebuilds the visible part of every water surface each frame, while the rest of the frame goes on.</summary>
[AddedByCode]
[RunOrder(Phase.Update, WaterSurfaceManager.UpdatePriority + 2)]
[RunOrder(Phase.LateUpdate, HandOverOrder)]
public sealed class WaterSurfaceMeshBuilder : Component
{
    /// <summary>
    /// The meshes are taken over after the rest of the late update, so that the work goes on while the main thread
    /// does that. Only the drawing reads them and the cover of the backdrop; what the late update reads of the sea, its
    /// fixed box and the values of its materials, which the parts' copies share, is the same before and after.
    /// </summary>
    public const int HandOverOrder = Shortcuts.MarkingOrder + 1000;

    private readonly List<WaterMeshJob> _jobs = new(8);
    private readonly List<(WaterSurface Surface, bool Added)> _pendingChanges = new(8);
    private bool _scheduled;

    public static WaterSurfaceMeshBuilder? Instance { get; private set; }

    public static void AddSurface(WaterSurface surface) => Instance?._pendingChanges.Add((surface, true));

    public static void RemoveSurface(WaterSurface surface) => Instance?._pendingChanges.Add((surface, false));

    /// <summary>The step on the isometric plane that shows as a step right and up on the screen, in world units.</summary>
    public static Vector2 IsoSpaceFromCameraSpace(float x, float y) =>
        new(0.70710677f * x + 1.2247449f * y, 1.2247449f * y - 0.70710677f * x);

    /// <summary>0 while the water position service keeps riders from swaying, so that the mesh matches them; else 1.</summary>
    public static float HorizontalDisplacementFactor =>
        WaterPositionManager.InstanceOrNull?.disableHorizontalWaveDisplacement == true ? 0 : 1;

    /// <summary>Finishes this frame's meshes; false when none were begun.</summary>
    public bool TryCompleteJobs()
    {
        if (!_scheduled)
            return false;
        _scheduled = false;
        foreach (var job in _jobs)
            job.Apply();
        return true;
    }

    protected override void OnUpdate()
    {
        ApplyPendingChanges();
        if (_jobs.Count == 0 || Camera.Main is not { } camera || WaterSurfaceManager.Current is not { } water)
            return;
        foreach (var job in _jobs)
            job.Schedule(camera, water, HorizontalDisplacementFactor);
        _scheduled = true;
    }

    protected override void OnLateUpdate() => TryCompleteJobs();

    protected override void OnDisable()
    {
        TryCompleteJobs();
        _jobs.Clear();
        _pendingChanges.Clear();
    }

    private void ApplyPendingChanges()
    {
        foreach (var (surface, added) in _pendingChanges)
        {
            if (!added)
                Drop(surface);
            else if (surface.IsAlive())
                _jobs.Add(new WaterMeshJob(surface));
        }
        _pendingChanges.Clear();
    }

    private void Drop(WaterSurface surface)
    {
        if (_jobs.Find(job => job.Surface == surface) is not { } dropped)
            return;
        _jobs.Remove(dropped);
        dropped.Mesh.Clear();
        dropped.Mesh.Release();
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => Instance = null;

    [LifecycleHook(LifecycleStage.BeforeFirstScene)]
    private static void Create()
    {
        var holder = new SceneObject(nameof(WaterSurfaceMeshBuilder), World.PersistentScene);
        Instance = holder.Add<WaterSurfaceMeshBuilder>();
    }
}
