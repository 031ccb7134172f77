using System.ComponentModel;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Engine.Storage;
using Edgewise.Engine.UI;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Paints a backdrop cube map out of coloured splats: groups of small quads spread evenly over nested spheres around
/// this object, drawn in one instanced draw and photographed in the six directions. Every group draws from a stored
/// seed, so the picture comes out the same until "Randomise" rolls new seeds.
/// </summary>
public sealed class PLKCubeMapGenerator : Component
{
    /// <summary>The layer that the splats are drawn on, which the capture's mask must include.</summary>
    public const int SplatLayer = 11;

    private const string Buttons = "Cube map";
    private const int MaxSeed = int.MaxValue - 1;

    // Eight to a pixel where the device can, as many as it can elsewhere.
    private const int Samples = 8;

    // Points spread by the golden angle: π (1 + √5).
    private const float GoldenTurn = 10.166408f;

    private static readonly PropertyId Colors = new("_Colors");

    // Each face of the cube, looking out along an axis, with the up that cube maps use for it.
    private static readonly (Vector3 Forward, Vector3 Up)[] Faces =
    [
        (Vector3.UnitX, -Vector3.UnitY),
        (-Vector3.UnitX, -Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitY, -Vector3.UnitZ),
        (Vector3.UnitZ, -Vector3.UnitY),
        (-Vector3.UnitZ, -Vector3.UnitY),
    ];

    public EditorButton randomise = new("Randomise");
    public EditorButton capture = new("Capture");

    /// <summary>The folder of the saved cube map, under <see cref="SaveRoot"/>.</summary>
    public string path = "Textures/Cubemaps";
    public List<int> splatSeeds = [];

    /// <summary>The saved cube map's name, without its extension.</summary>
    public string filename = "default";

    /// <summary>The edge of each face, in pixels.</summary>
    public int cubemapResolution = 256;
    public Mesh? plane;

    /// <summary>Drawn instanced; it may read each quad's colour from the array "_Colors" as well as from its tint.</summary>
    public Material? material;
    public LayerMask layerMask = LayerMask.Of(SplatLayer);
    public Color baseColor = Color.Black;

    /// <summary>The groups, the innermost first: group k lies on the sphere of radius 1 - 0.1 k.</summary>
    public List<Splat> splats = [];

    /// <summary>Where the last capture is shown, its six faces side by side, if anywhere.</summary>
    public RawImage? preview;

    private Matrix4x4[] _matrices = [];
    private Vector4[] _instanceColours = [];
    private PropertyBlock _propertyBlock = new();
    private Camera? _cubemapCam;

    /// <summary>Where cube maps are saved: the data folder while the game runs; <c>./dev bake</c> sets the content folder.</summary>
    public static string? SaveRoot { get; set; }

    /// <summary>One transform per quad, from the last generation.</summary>
    public ReadOnlySpan<Matrix4x4> Matrices => _matrices;

    /// <summary>One colour per quad, from the last generation.</summary>
    public ReadOnlySpan<Vector4> InstanceColours => _instanceColours;

    public PropertyBlock PropertyBlock => _propertyBlock;

    /// <summary>The file that the last capture wrote, or nothing.</summary>
    public string? SavedFile { get; private set; }

    /// <summary>Rolls a new seed for every group.</summary>
    [Category(Buttons)]
    public void Randomise()
    {
        var seeds = new Rng(Rng.Shared.Range(0, MaxSeed + 1));
        splatSeeds = [];
        foreach (var _ in splats)
            splatSeeds.Add(seeds.Range(0, MaxSeed + 1));
    }

    /// <summary>Lays out the splats, draws them and saves the six faces that a camera here sees.</summary>
    [Category(Buttons)]
    public void Capture()
    {
        GenerateSplats();
        if (plane is not null && material is not null)
        {
            var instances = new MeshInstance[_matrices.Length];
            for (int i = 0; i < instances.Length; i++)
                instances[i] = new(_matrices[i], (Color)_instanceColours[i]);
            Drawing.DrawInstanced(plane, instances, material, _propertyBlock, SplatLayer);
        }
        CaptureCubemap();
    }

    /// <summary>Fills the matrices, the colours and the property block from the groups and their seeds.</summary>
    public void GenerateSplats()
    {
        if (splatSeeds.Count != splats.Count)
            Randomise();
        int total = splats.Sum(splat => Math.Max(0, splat.count));
        _matrices = new Matrix4x4[total];
        _instanceColours = new Vector4[total];
        _propertyBlock = new PropertyBlock();
        int first = 0;
        for (int k = 0; k < splats.Count; k++)
        {
            var splat = splats[k];
            var random = new Rng(splatSeeds[k]);
            var turn = random.Rotation();
            var spin = Rotations.AngleAxis(splat.rotation * 360f, Vector3.UnitY);
            float radius = 1f - 0.1f * k;
            for (int i = 0; i < splat.count; i++)
            {
                var direction = turn * FibSphere(i, splat.count);
                direction.X += random.Range(-splat.jitter, splat.jitter);
                direction.Y += random.Range(-splat.jitter, splat.jitter);
                direction.Z += random.Range(-splat.jitter, splat.jitter);
                var local = spin * (radius * direction.Normalized);
                var scale = new Vector3(0.1f) * random.Range(splat.sizeRange.X, splat.sizeRange.Y);
                var colour = splat.colors.Evaluate(random.Value());
                _matrices[first + i] = Edgewise.Engine.Maths.Matrices.Compose(
                    Transform.TransformPoint(local),
                    Rotations.Look(local),
                    scale
                );
                _instanceColours[first + i] = colour;
            }
            first += Math.Max(0, splat.count);
        }
        _propertyBlock.SetVectorArray(Colors, _instanceColours);
    }

    /// <summary>Photographs the six faces from this object, and saves them side by side.</summary>
    public void CaptureCubemap()
    {
        _cubemapCam = Get<Camera>();
        bool added = _cubemapCam is null;
        _cubemapCam ??= SceneObject.Add<Camera>();
        var (usual, wasOrthographic, fieldOfView) = (
            Transform.Rotation,
            _cubemapCam.Orthographic,
            _cubemapCam.FieldOfView
        );
        (_cubemapCam.Orthographic, _cubemapCam.FieldOfView) = (false, 90);
        (_cubemapCam.CullingMask, _cubemapCam.Clear, _cubemapCam.Background) = (
            layerMask,
            CameraClear.Color,
            baseColor
        );
        int edge = Math.Max(1, cubemapResolution);
        var target = new RenderTarget(
            edge,
            edge,
            PixelFormat.Rgba16F,
            samples: Math.Min(Samples, Drawing.Device.Facts.MaxSamples)
        );
        var picture = new Bitmap(edge * Faces.Length, edge);
        for (int face = 0; face < Faces.Length; face++)
        {
            Transform.Rotation = Rotations.Look(Faces[face].Forward, Faces[face].Up);
            _cubemapCam.Render(target);
            Paste(target.ReadPixels(), picture, face * edge);
        }
        target.Release();
        Transform.Rotation = usual;
        if (added)
            _cubemapCam.DestroyNow();
        else
            (_cubemapCam.Orthographic, _cubemapCam.FieldOfView) = (wasOrthographic, fieldOfView);
        _cubemapCam = null;
        preview?.Texture = picture;
        string folder = Path.Combine(SaveRoot ?? Application.Host.DataFolder, path);
        SavedFile = SaveRtToFile(picture, folder, $"{filename}.png") ? Path.Combine(folder, $"{filename}.png") : null;
    }

    /// <summary>Point i of n, spread evenly over the unit sphere.</summary>
    public static Vector3 FibSphere(int i, int n)
    {
        float phi = MathF.Acos(1f - 2f * (i + 0.5f) / n);
        float theta = (i + 0.5f) * GoldenTurn;
        return new(MathF.Cos(theta) * MathF.Sin(phi), MathF.Sin(theta) * MathF.Sin(phi), MathF.Cos(phi));
    }

    /// <summary>Writes the picture as a PNG, replacing any earlier one; false, with the reason logged, when it cannot.</summary>
    public static bool SaveRtToFile(Bitmap picture, string folderPath, string name)
    {
        string file = Path.Combine(folderPath, Path.GetFileName(name));
        if (Files.TryCreateFolder(folderPath) && Files.TryReplace(file, picture.EncodePng()))
            return true;
        Log.Error($"The cube map could not be written to {file}.");
        return false;
    }

    protected override void OnStart() => DeveloperPanel.Instance?.Console.AddOptions(this);

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);

    private static void Paste(Bitmap face, Bitmap picture, int left)
    {
        for (int y = 0; y < face.Height; y++)
        for (int x = 0; x < face.Width; x++)
            picture.SetPixel(left + x, y, face.GetPixel(x, y));
    }
}
