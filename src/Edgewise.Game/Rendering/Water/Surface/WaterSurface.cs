using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>An area of water, drawn by the mesh renderer on this object.</summary>
public sealed class WaterSurface : Component, IChecked
{
    /// <summary>So large that the mesh is never culled, wherever the camera has taken it.</summary>
    internal static readonly Bounds FixedBounds = new(Vector3.Zero, new(9999));

    /// <summary>Whole units along x and z from this object.</summary>
    public Vector2 size = Vector2.One;
    public bool infiniteWhenPlaying;

    /// <summary>The units that are built beyond the view on every side.</summary>
    public int inflation = 6;

    /// <summary>
    /// The units built beyond the view on every side while the view is not flat (in perspective, or under a projection
    /// of its own, as while a flat view opens into depth), if more than <see cref="inflation"/>: the grid is laid out
    /// for the flat view, and a view in depth looks out past its edges.
    /// </summary>
    public int inflationInDepth;

    /// <summary>The units built beyond the view of <paramref name="camera"/> on every side.</summary>
    public int InflationFor(Camera camera) =>
        camera is { Orthographic: true, ProjectionOverride: null } ? inflation : Math.Max(inflation, inflationInDepth);

    public Mesh CreateAndAssignMesh() =>
        SceneObject.GetOrAdd<MeshRenderer>().Mesh = new Mesh("Water Surface Mesh") { Bounds = FixedBounds };

    public void Check(ContentReport report)
    {
        if (Get<MeshRenderer>() is null)
            report.Error("a water surface needs a MeshRenderer");
    }

    private static readonly List<WaterSurface> EnabledSurfaces = [];

    /// <summary>The surfaces that are enabled, in no particular order.</summary>
    internal static IReadOnlyList<WaterSurface> AllEnabled => EnabledSurfaces;

    protected override void OnEnable()
    {
        EnabledSurfaces.Add(this);
        WaterSurfaceMeshBuilder.AddSurface(this);
    }

    protected override void OnDisable()
    {
        EnabledSurfaces.Remove(this);
        WaterSurfaceMeshBuilder.RemoveSurface(this);
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => EnabledSurfaces.Clear();
}
