namespace Edgewise.Engine.Graphics;

/// <summary>The way in to the frame pipeline: its device, its quality, and drawing that has no renderer.</summary>
public static class Drawing
{
    private const int DefaultSamples = 4;

    private static readonly List<(CommandList List, int Order)> OverlayLists = [];

    /// <summary>Raised at the start of each frame's drawing, after all late updates.</summary>
    public static event Action? Preparing;

    public static IGraphicsDevice Device => Application.Host.Graphics;

    /// <summary>Samples to a pixel of the scene; 1 or less turns multisampling off.</summary>
    public static int Samples { get; set; } = DefaultSamples;

    /// <summary>The samples that the scene is drawn with: those asked for, or the fewer that the device offers.</summary>
    public static int DrawnSamples => Device.Facts.OfferedSamples(Samples);

    /// <summary>The scene's resolution as a share of the screen's, for cameras that allow it. Overlays stay sharp.</summary>
    public static float RenderScale
    {
        get;
        set => field = float.IsNaN(value) ? 1 : Math.Clamp(value, 0.1f, 1);
    } = 1;

    /// <summary>When false, the screen is drawn only for <see cref="Capture"/>: for a run that wants a few pictures.</summary>
    public static bool IsWatched { get; set; } = true;

    /// <summary>
    /// While set, meshes drawn without a renderer are left out unless they draw in the background's queue: with the
    /// renderers above that queue turned off too, a frame shows the sky alone.
    /// </summary>
    public static bool BackgroundOnly { get; set; }

    internal static FramePipeline Pipeline { get; private set; } = new(Device);

    internal static List<(CommandList List, int Order)> Overlays => OverlayLists;

    /// <summary>Draws every enabled camera and then the overlays. Called once a frame by the application.</summary>
    internal static void DrawFrame()
    {
        Guarded.Raise(Preparing, static handler => handler());
        DebugOverlay.GatherGizmos();
        Guarded.Call(Pipeline, static pipeline => pipeline.DrawFrame());
    }

    /// <summary>Runs a list over every frame, from low order to high. Its units are pixels from the bottom left.</summary>
    public static void AddOverlay(CommandList list, int order = 0)
    {
        RemoveOverlay(list);
        OverlayLists.Insert(OverlayLists.FindLastIndex(overlay => overlay.Order <= order) + 1, (list, order));
    }

    public static void RemoveOverlay(CommandList list) => OverlayLists.RemoveAll(overlay => overlay.List == list);

    /// <summary>Draws a mesh in this frame only, sorted among the renderers; with a camera, for that camera alone.</summary>
    public static void DrawMesh(
        Mesh mesh,
        in Matrix4x4 transform,
        Material material,
        PropertyBlock? properties = null,
        int layer = 0,
        int subMesh = 0,
        int sortingOrder = 0,
        Camera? camera = null
    )
    {
        if (!LeftOut(material))
            Pipeline.FrameDraws.Add(mesh, transform, material, properties, layer, subMesh, sortingOrder, camera);
    }

    /// <summary>
    /// Makes room for this many more instances in every frame's draws, for something that will draw up to that many
    /// each frame: its count can then grow without allocating. Give them back with <see cref="ReleaseInstances"/>.
    /// </summary>
    public static void ReserveInstances(int count) => Pipeline.FrameDraws.ReserveInstances(count);

    public static void ReleaseInstances(int count) => Pipeline.FrameDraws.ReserveInstances(-count);

    /// <summary>Draws many copies of a mesh in one call, in this frame only.</summary>
    public static void DrawInstanced(
        Mesh mesh,
        ReadOnlySpan<MeshInstance> instances,
        Material material,
        PropertyBlock? properties = null,
        int layer = 0
    )
    {
        if (!LeftOut(material))
            Pipeline.FrameDraws.Add(mesh, instances, material, properties, layer);
    }

    private static bool LeftOut(Material material) => BackgroundOnly && material.Queue > RenderQueue.Background;

    /// <summary>Runs a list now, outside any camera: for work between render targets.</summary>
    public static void Execute(CommandList list)
    {
        Pipeline.Painter.SetScreenView();
        Pipeline.Painter.Run(list, home: null);
    }

    /// <summary>Draws the screen once more into memory. Call it at the end of a frame to get that frame.</summary>
    public static Bitmap Capture(bool withInterface = true) => Pipeline.Capture(withInterface);

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset()
    {
        OverlayLists.Clear();
        Preparing = null;
        (Samples, RenderScale, IsWatched, BackgroundOnly) = (DefaultSamples, 1, true, false);
        Pipeline = new FramePipeline(Device);
    }
}
