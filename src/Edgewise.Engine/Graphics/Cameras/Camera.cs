using Edgewise.Engine.Physics;

namespace Edgewise.Engine.Graphics;

public enum CameraClear
{
    /// <summary>Fills the picture with the background colour and resets depth.</summary>
    Color,

    /// <summary>Keeps the picture of earlier cameras and draws over all of it.</summary>
    Depth,
    Nothing,
}

/// <summary>The points in a camera's drawing at which command lists can run.</summary>
public enum CameraStage
{
    /// <summary>After the depth-and-normals pre-pass: the place for ambient occlusion.</summary>
    BeforeOpaque,
    AfterOpaque,
    AfterTransparent,
}

/// <summary>Draws the scene along its +z. Screen and viewport points carry their distance along that axis in Z.</summary>
public sealed class Camera : Component
{
    public const string MainTag = "MainCamera";

    private static readonly List<Camera> Live = [];

    private readonly List<(CameraStage Stage, CommandList List)> _commandLists = [];
    private float _coveredBelow;
    private Matrix4x4 _coveredView;
    private int _coveredFrame = -1;

    /// <summary>Raised before each drawing, once <see cref="Canvas"/> and <see cref="DepthNormals"/> are sized.</summary>
    public event Action<Camera>? Rendering;

    /// <summary>The first enabled camera whose object is tagged <see cref="MainTag"/>.</summary>
    public static Camera? Main
    {
        get
        {
            foreach (var camera in Live)
                if (camera.SceneObject.Tag == MainTag)
                    return camera;
            return null;
        }
    }

    /// <summary>The enabled cameras, in the order in which they were enabled.</summary>
    public static IReadOnlyList<Camera> All => Live;

    public bool Orthographic { get; set; } = true;

    /// <summary>Half the height of an orthographic view.</summary>
    public float Size { get; set; } = 5;

    /// <summary>The vertical angle of a perspective view, in degrees.</summary>
    public float FieldOfView { get; set; } = 60;

    public float Near { get; set; } = 0.3f;

    public float Far { get; set; } = 1000;

    public CameraClear Clear { get; set; }

    public Color Background { get; set; } = Color.Black;

    /// <summary>One bit for each layer that is drawn.</summary>
    public LayerMask CullingMask { get; set; } = LayerMask.All;

    /// <summary>Cameras draw from low to high, and in the order of enabling when equal.</summary>
    public float Order { get; set; }

    /// <summary>Draws a pre-pass, which shaders read as "_CameraDepthTexture" and "_CameraNormalsTexture".</summary>
    public bool NeedsDepthNormals { get; set; }

    /// <summary>
    /// Lets what is drawn after the opaque queues read their depth as "_CameraDepthTexture". Without
    /// <see cref="NeedsDepthNormals"/> no pre-pass is drawn: the picture's own depth is copied once the opaque queues
    /// are in it, which spares drawing every opaque mesh a second time.
    /// </summary>
    public bool NeedsDepth { get; set; }

    /// <summary>
    /// The share of the view's height, from its foot, that something drawn after the background covers wholly, so that
    /// the backdrop need not be shaded there: 0 unless <see cref="CoverBackgroundBelow"/> was told so in this frame, for
    /// the view that the camera has now.
    /// </summary>
    public float BackgroundCoveredBelow =>
        _coveredFrame == Time.Frame && _coveredView == ViewProjection ? _coveredBelow : 0;

    /// <summary>Lets <see cref="Drawing.RenderScale"/> lower the resolution of the scene.</summary>
    public bool AllowDynamicResolution { get; set; }

    /// <summary>Where it draws; the screen when null.</summary>
    [NotAuthored]
    public RenderTarget? Target { get; set; }

    /// <summary>Replaces the projection that the settings would give.</summary>
    [NotAuthored]
    public Matrix4x4? ProjectionOverride { get; set; }

    /// <summary>What it last drew into: its target, or the multisampled and scaled stand-in for the screen.</summary>
    [NotAuthored]
    public RenderTarget? Canvas { get; internal set; }

    /// <summary>The pre-pass: view-space normals as colours, and a depth buffer; or the opaque queues' depth alone.</summary>
    [NotAuthored]
    public RenderTarget? DepthNormals { get; private set; }

    public int PixelWidth => Target?.Width ?? Screen.Width;

    public int PixelHeight => Target?.Height ?? Screen.Height;

    public float Aspect => (float)PixelWidth / PixelHeight;

    /// <summary>
    /// Says that in this frame, while the view is <paramref name="viewProjection"/>, what is drawn after the background
    /// covers every pixel of the foot of the view up to <paramref name="share"/> of its height, whatever lies behind;
    /// the largest share told in a frame holds.
    /// </summary>
    public void CoverBackgroundBelow(float share, in Matrix4x4 viewProjection)
    {
        if (_coveredFrame == Time.Frame && _coveredView == viewProjection)
            share = MathF.Max(share, _coveredBelow);
        (_coveredBelow, _coveredView, _coveredFrame) = (Math.Clamp(share, 0, 1), viewProjection, Time.Frame);
    }

    /// <summary>From the world to a frame with x right, y up and z forward. Scale is ignored.</summary>
    public Matrix4x4 View =>
        Matrix4x4.CreateTranslation(-Transform.Position)
        * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));

    /// <summary>From the view's frame to clip space, where the visible volume is -1 to 1 on every axis.</summary>
    public Matrix4x4 Projection =>
        ProjectionOverride
        ?? (
            Orthographic
                ? Projections.Orthographic(Size * Aspect, Size, Near, Far)
                : Projections.Perspective(FieldOfView, Aspect, Near, Far)
        );

    public Matrix4x4 ViewProjection => View * Projection;

    internal List<(CameraStage Stage, CommandList List)> CommandLists => _commandLists;

    private Vector3 PixelScale => new(PixelWidth, PixelHeight, 1);

    /// <summary>The viewport runs from (0, 0) bottom left to (1, 1) top right.</summary>
    public Vector3 WorldToViewport(Vector3 world)
    {
        var inView = Vector3.Transform(world, View);
        var clip = Vector4.Transform(inView, Projection);
        return clip.W == 0 ? default : new Vector3(clip.AsVector2() / clip.W / 2 + new Vector2(0.5f), inView.Z);
    }

    public Vector3 ViewportToWorld(Vector3 viewport)
    {
        // Solves the projection for x and y at the given depth, which is exact where an inverse matrix is not.
        var (m, z) = (Projection, viewport.Z);
        var clip = (viewport.AsVector2() * 2 - Vector2.One) * (z * m.M34 + m.M44);
        var inView = new Vector3((clip.X - z * m.M31 - m.M41) / m.M11, (clip.Y - z * m.M32 - m.M42) / m.M22, z);
        return Transform.Position + Vector3.Transform(inView, Transform.Rotation);
    }

    public Vector3 WorldToScreen(Vector3 world) => ViewportToScreen(WorldToViewport(world));

    public Vector3 ScreenToWorld(Vector3 screen) => ViewportToWorld(ScreenToViewport(screen));

    public Vector3 ScreenToViewport(Vector3 screen) => screen / PixelScale;

    public Vector3 ViewportToScreen(Vector3 viewport) => viewport * PixelScale;

    /// <summary>The ray through a pixel, starting on the near plane.</summary>
    public Ray ScreenToRay(Vector2 screen) => ViewportToRay(screen / PixelScale.AsVector2());

    public Ray ViewportToRay(Vector2 viewport)
    {
        var (m, clip) = (Projection, viewport * 2 - Vector2.One);
        var slope = new Vector3((clip.X * m.M34 - m.M31) / m.M11, (clip.Y * m.M34 - m.M32) / m.M22, 1);
        return new Ray(ViewportToWorld(new Vector3(viewport, Near)), Vector3.Transform(slope, Transform.Rotation));
    }

    /// <summary>Runs the list, as it then stands, at this stage of every drawing.</summary>
    public void AddCommandList(CameraStage stage, CommandList list) => _commandLists.Add((stage, list));

    public void RemoveCommandList(CameraStage stage, CommandList list) => _commandLists.Remove((stage, list));

    /// <summary>Draws into a target now, enabled or not, optionally with one shader in place of every material's.</summary>
    public void Render(RenderTarget target, Shader? replacement = null)
    {
        var usual = Target;
        Target = target;
        Drawing.Pipeline.DrawCamera(this, target, replacement);
        Target = usual;
    }

    internal void BeginDrawing(RenderTarget canvas)
    {
        Canvas = canvas;
        if (NeedsDepthNormals || NeedsDepth)
        {
            DepthNormals ??= new RenderTarget(canvas.Width, canvas.Height, depth: true);
            DepthNormals.Resize(canvas.Width, canvas.Height);
        }
        Guarded.Call(this, static camera => camera.Rendering?.Invoke(camera));
    }

    protected override void OnEnable() => Live.Add(this);

    protected override void OnDisable() => Live.Remove(this);

    protected override void OnDestroy() => DepthNormals?.Release();

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => Live.Clear();
}
