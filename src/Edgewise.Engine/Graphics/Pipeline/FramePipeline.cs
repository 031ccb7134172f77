/*
 * Draws frames and captures by gathering what each camera sees into one reused queue and handing
 * it to the Painter, which makes the device calls. DrawFrame and Capture sort the cameras first;
 * DrawScreen then draws those without a target into one shared scene picture, copies that to the
 * destination and runs the overlays over it. DrawCamera does the work of a single camera, from
 * pre-pass to transparent items. The queue and the painter's view values are shared, so one camera
 * must be finished before the next begins.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>The order of a frame: cameras with targets, cameras on the screen, then overlays.</summary>
internal sealed class FramePipeline(IGraphicsDevice device)
{
    /// <summary>
    /// The pre-pass is cleared to this, so shaders read it wherever no opaque item with a depth
    /// pass has drawn.
    /// </summary>
    private static readonly Color FacingNormal = new(0.5f, 0.5f, 0, 0);

    private readonly DrawQueue _queue = new();
    private readonly List<Camera> _cameras = [];
    private RenderTarget? _scene;

    public Painter Painter { get; } = new(device);

    public FrameDraws FrameDraws { get; } = new();

    public void DrawFrame()
    {
        device.BeginFrame();
        try
        {
            SortCameras();
            foreach (var camera in _cameras)
                if (camera.Target is { } target)
                    DrawCamera(camera, target, replacement: null);
            if (Drawing.IsWatched)
                DrawScreen(destination: null, withOverlays: true);
        }
        finally
        {
            device.EndFrame();
        }
    }

    /// <summary>
    /// Cameras with targets are sorted here but not drawn again, so a screen camera that shows
    /// their pictures shows them as last drawn.
    /// </summary>
    public Bitmap Capture(bool withOverlays)
    {
        var target = new RenderTarget(Screen.Width, Screen.Height, depth: true);
        SortCameras();
        DrawScreen(target, withOverlays);
        var picture = target.ReadPixels();
        target.Release();

        // Blending leaves traces in alpha that the window ignores, and so must a picture of it.
        var pixels = picture.EditPixels();
        for (var i = 3; i < pixels.Length; i += 4)
            pixels[i] = byte.MaxValue;
        return picture;
    }

    public void DrawCamera(Camera camera, RenderTarget canvas, Shader? replacement)
    {
        camera.BeginDrawing(canvas);
        _queue.Gather(camera, FrameDraws);
        // SetView puts the covered share back to 0, so the share has to be set after it.
        Painter.SetView(camera.View, camera.Projection);
        // With multisampling the sea's opacity is decided once a pixel, where the backdrop shows sample by sample.
        Painter.SetBackgroundCoveredBelow(canvas.Samples > 1 ? 0 : camera.BackgroundCoveredBelow);
        // The painter still holds the textures of the camera before, which this one would
        // otherwise read as its own.
        Painter.SetDepthNormals(null);
        // A camera that needs normals takes depth from the pre-pass too; one that needs depth
        // alone gets a copy of the canvas's. Both are kept in DepthNormals, and while that is null
        // neither is made.
        var depthCopy = camera is { NeedsDepthNormals: false, NeedsDepth: true } ? camera.DepthNormals : null;
        var hasPrePass = camera is { NeedsDepthNormals: true, DepthNormals: not null };
        if (hasPrePass)
            DrawPrePass(camera.DepthNormals!);

        // Off-screen work comes before the clear, so that a tiling rasteriser visits the canvas only once.
        RunStage(camera, CameraStage.BeforeOpaque, canvas);
        // Needed even after RunStage: the pre-pass leaves its own target set, and a stage with no
        // list sets none.
        Painter.SetTarget(canvas);
        if (camera.Clear != CameraClear.Nothing)
            device.Clear(camera.Clear == CameraClear.Color ? camera.Background : null, depthAndStencil: true);
        DrawItems(0, _queue.OpaqueCount, replacement, hasPrePass);
        if (depthCopy is not null)
        {
            // Copied once the opaque items are in, so that later lists and transparent items can
            // read their depth.
            device.CopyDepth(canvas, depthCopy);
            Painter.SetDepth(depthCopy);
        }
        RunStage(camera, CameraStage.AfterOpaque, canvas);
        DrawItems(_queue.OpaqueCount, _queue.Count, replacement, hasPrePass);
        RunStage(camera, CameraStage.AfterTransparent, canvas);
        _queue.Clear();
    }

    private void DrawScreen(RenderTarget? destination, bool withOverlays)
    {
        RenderTarget? scene = null;
        foreach (var camera in _cameras)
        {
            if (camera.Target is not null)
                continue;
            scene ??= PrepareScene(camera);
            DrawCamera(camera, scene, replacement: null);
        }

        if (scene is not null)
            device.Copy(scene, destination);
        Painter.SetTarget(destination);
        // The copied scene already fills the colour, so only depth and stencil are cleared for the
        // overlays; without a scene the destination turns black.
        device.Clear(scene is null ? Color.Black : null, depthAndStencil: true);
        if (!withOverlays)
            return;

        Painter.SetScreenView();
        foreach (var (list, _) in Drawing.Overlays)
            Painter.Run(list, destination);
        Painter.Run(DebugOverlay.Record(), destination);
    }

    /// <summary>The picture that the screen's cameras share; the first of them decides whether it may be scaled.</summary>
    private RenderTarget PrepareScene(Camera first)
    {
        var scale = first.AllowDynamicResolution ? Drawing.RenderScale : 1;
        // A 1920 by 1080 screen at a scale of 0.75 gives a scene of 1440 by 810, which the copy in
        // DrawScreen stretches back.
        var (width, height) = ((int)MathF.Round(Screen.Width * scale), (int)MathF.Round(Screen.Height * scale));
        var samples = device.Facts.OfferedSamples(Drawing.Samples);
        // Also true while there is no scene yet. A new sample count takes a new target, where a
        // new size only takes Resize.
        if (_scene?.Samples != samples)
        {
            _scene?.Release();
            _scene = new RenderTarget(width, height, depth: true, samples: samples);
        }
        _scene.Resize(width, height);
        // The scene outlives the frame, so a first camera that does not clear colour would
        // otherwise draw over the last frame's picture.
        if (first.Clear != CameraClear.Color)
        {
            Painter.SetTarget(_scene);
            device.Clear(Color.Black, depthAndStencil: true);
        }
        return _scene;
    }

    private void DrawPrePass(RenderTarget prePass)
    {
        Painter.SetTarget(prePass);
        device.Clear(FacingNormal, depthAndStencil: true);
        for (var i = 0; i < _queue.OpaqueCount; i++)
            if (_queue[i].Material.Shader is { DepthPass: >= 0 } shader)
                Painter.Draw(_queue[i], shader, shader.DepthPass);
        // Handed to shaders only now, so that none reads the pre-pass while it is being drawn.
        Painter.SetDepthNormals(prePass);
    }

    private void DrawItems(int from, int to, Shader? replacement, bool hasPrePass)
    {
        for (var i = from; i < to; i++)
        {
            ref readonly var item = ref _queue[i];
            if (item.PictureMesh is { } picture && (hasPrePass || item.PictureIsBehindOnly))
                Painter.Draw(item with { Mesh = picture }, replacement ?? item.Material.Shader);
            else
                Painter.Draw(item, replacement ?? item.Material.Shader);
        }
    }

    private void RunStage(Camera camera, CameraStage stage, RenderTarget canvas)
    {
        foreach (var attached in camera.CommandLists)
            if (attached.Stage == stage)
                Painter.Run(attached.List, canvas);
    }

    // An insertion sort: stable, free of allocation, and there are only ever a few cameras.
    private void SortCameras()
    {
        _cameras.Clear();
        for (var i = 0; i < Camera.All.Count; i++)
        {
            // Orders 2, 0, 2, 1 come out as 0, 1, 2, 2. Only a greater order is passed over, so
            // the two cameras of order 2 stay as they stand in Camera.All.
            var place = i;
            while (place > 0 && _cameras[place - 1].Order > Camera.All[i].Order)
                place--;
            _cameras.Insert(place, Camera.All[i]);
        }
    }
}
