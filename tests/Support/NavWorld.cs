using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Support;

/// <summary>A small walkable world: the isometric rig, the navigation services, and faces placed by their centres.</summary>
/// <remarks>
/// Make it in an <see cref="EngineTest"/>'s constructor or test; a field initialiser runs before the engine starts.
/// Links appear after a frame, or at once after <see cref="Rebuild"/>.
/// </remarks>
public sealed class NavWorld
{
    /// <summary>Permissions for flat ground, stairs and ladders.</summary>
    public const int WalkAnywhere = 13;

    /// <summary>Moving by any multiple of this changes nothing on the screen; a positive one is farther away.</summary>
    public static readonly Vector3 AlongView = new(1, -1, 1);

    private readonly LooseFaces _faces;

    /// <param name="blocksAcross">The width of the view. The default keeps the origin's surroundings on screen.</param>
    /// <param name="setUpRig">Sets the rig's authored fields before it is created.</param>
    public NavWorld(float blocksAcross = 40, Action<CameraControlManager>? setUpRig = null)
    {
        Systems.GlobalInitialise();

        var orientation = new SceneObject("Orientation").Transform;
        orientation.Rotation = Rotations.Isometric;
        var rig = new SceneObject("Rig", orientation);
        rig.Transform.LocalPosition = new Vector3(0, 0, -50);
        Camera = new SceneObject("Camera", new SceneObject("Shake", rig.Transform).Transform)
        {
            Tag = Camera.MainTag,
        }.Add<Camera>();

        var services = new SceneObject("Services");
        var shape = new CameraService.AspectRatioInfo
        {
            aspectRatio = Camera.Aspect,
            numHorizontalBlocks = blocksAcross,
            closeZoom = 0.5f,
            wideZoom = 1.5f,
        };
        services.Add(new CameraService(new CameraSettings { supportedAspectRatios = [shape] }));
        Rig = new CameraControlManager(Camera, orientation);
        setUpRig?.Invoke(Rig);
        rig.Add(Rig);
        Nav = services.Add<NavService>();
        services.Add<FinalUpdateService>();
        _faces = new SceneObject("Faces").Add<LooseFaces>();
    }

    public Camera Camera { get; }
    public CameraControlManager Rig { get; }
    public NavService Nav { get; }

    /// <summary>A flat unit face. Move it by writing its <c>worldPosition</c>.</summary>
    public NavFace Flat(float x, float y, float z) => Flat(new Vector3(x, y, z));

    public NavFace Flat(Vector3 at, Quaternion? rotation = null) =>
        Add(new NavFace(at, rotation ?? Quaternion.Identity, true));

    /// <summary>Flat faces in a line, along +x unless a step is given.</summary>
    public NavFace[] Row(int count, Vector3 from = default, Vector3? step = null) =>
        [.. Enumerable.Range(0, count).Select(i => Flat(from + i * (step ?? Vector3.UnitX)))];

    /// <summary>A level floor from a corner, indexed [x, z].</summary>
    public NavFace[,] Floor(int width, int depth, Vector3 corner = default)
    {
        var faces = new NavFace[width, depth];
        for (var x = 0; x < width; x++)
        {
            for (var z = 0; z < depth; z++)
                faces[x, z] = Flat(corner + new Vector3(x, 0, z));
        }
        return faces;
    }

    /// <summary>Stairs up from the next square in a direction. The landing is at <c>from + 2 * toward + up</c>.</summary>
    public NavFace StairsUp(Vector3 from, Vector3 toward)
    {
        var face = new NavFace(from + toward + Vector3.Up / 2, Rotations.Look(-toward), false);
        face.SetupAsStairs();
        return Add(face);
    }

    /// <summary>One block of ladder up from a square's rim. The landing is at <c>from + toward + up</c>.</summary>
    public NavFace LadderUp(Vector3 from, Vector3 toward)
    {
        var face = new NavFace(from + (toward + Vector3.Up) / 2, Rotations.Look(-toward), false);
        face.SetupAsLadder();
        return Add(face);
    }

    /// <summary>A flat face with four open edges that follows an object of its own, for movers and doors.</summary>
    public static NavFaceHolder Holder(Vector3 localPosition, Transform? parent = null)
    {
        var carrier = new SceneObject("Face", parent);
        carrier.Transform.LocalPosition = localPosition;
        foreach (var outward in (Vector3[])[Vector3.Left, Vector3.Right, Vector3.Forward, Vector3.Back])
        {
            var edge = new SceneObject("Edge", carrier.Transform).Add(new NavEdgeHolder { isClosedEdge = false });
            (edge.Transform.LocalPosition, edge.Transform.LocalRotation) = (outward / 2, Rotations.Look(outward));
        }
        return carrier.Add<NavFaceHolder>();
    }

    public NavFace Add(NavFace face)
    {
        _faces.Faces.Add(face);
        Nav.RequestNavRecalculation();
        return face;
    }

    /// <summary>Rebuilds the links without running a frame.</summary>
    public void Rebuild() => Nav.FinalUpdate();

    /// <summary>Has the service take the characters and doors that were added after it, as it would in a loaded scene.</summary>
    public void CaptureActors() => Nav.Init();

    /// <summary>Lets the actions of ordinary play through, as the start of a scene does.</summary>
    public static void AllowPlayerInput()
    {
        var input = Systems.InputActionManager;
        input.PushModalityRequest(new ModalityRequest(input.ModalityDefinitions.DefaultPlayModality));
    }

    public bool Linked(NavFace a, NavFace b) => Nav.GetLink(a, b).IsValid();

    /// <summary>The faces that the shared search enters on its way; none when it finds no way.</summary>
    public static NavFace[] Path(NavFace from, NavFace to, int permissions = WalkAnywhere, int layer = 0)
    {
        Systems.AStarPathfinder.PathFromTo(from, to, permissions, layer);
        return [.. Systems.AStarPathfinder.LastPath.Select(step => step.destinationEdge.navFace)];
    }

    public Vector2 PixelOf(NavFace face) => Camera.WorldToScreen(face.worldPosition).XY;

    private sealed class LooseFaces : Component, INavFaceProvider, IDiscoverable<INavFaceProvider>
    {
        public List<NavFace> Faces { get; } = [];

        public IReadOnlyList<NavFace> GetNavFaces() => Faces;

        public SceneObject GetAssociatedSceneObject() => SceneObject;

        protected override void OnEnable() => this.RegisterDiscoverable();

        protected override void OnDisable() => this.DeregisterDiscoverable();
    }
}
