using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Benchmarks;

/// <summary>A running game with a level floor, all of it in view, and a bridge that turns above the middle.</summary>
internal sealed class NavFloor : IDisposable
{
    private const int BridgeLength = 8;

    private readonly HeadlessHost _game = new(new() { Assemblies = [typeof(Systems).Assembly] });
    private readonly Vector3 _pivot;
    private float _angle;

    public NavFloor(int width, int depth)
    {
        _pivot = new Vector3(width / 2, 1, depth / 2);
        var orientation = new SceneObject("Orientation").Transform;
        orientation.SetPose(_pivot, Rotations.Isometric);
        var rig = new SceneObject("Rig", orientation) { Tag = Camera.MainTag };
        rig.Transform.LocalPosition = new Vector3(0, 0, -300);
        var camera = rig.Add(new Camera { Size = width + depth });
        rig.Add<CameraService>();
        rig.Add(new CameraControlManager(camera, orientation));
        Nav = rig.Add<NavService>();

        Faces =
        [
            .. Enumerable
                .Range(0, width * depth)
                .Select(i => new NavFace(new(i / depth, 0, i % depth), Quaternion.Identity, true)),
        ];
        DiscoverableManager.Instance.Register<INavFaceProvider>(new Provider(Faces));
        Nav.FinalUpdate();
    }

    public NavService Nav { get; }

    /// <summary>The floor from corner to corner.</summary>
    public NavFace[] Faces { get; }

    /// <summary>One frame of play: some faces, lifted out as a bridge, turn a little and the graph is rebuilt.</summary>
    public void TurnAndRebuild()
    {
        var rotation = Rotations.AngleAxis(_angle += 3, Vector3.Up);
        for (var i = 0; i < BridgeLength; i++)
            Faces[i].UpdatePositionAndRotation(_pivot + rotation * new Vector3(i, 0, 0), rotation);
        Nav.FinalUpdate();
    }

    public void Dispose() => _game.Dispose();

    private sealed class Provider(NavFace[] faces) : INavFaceProvider
    {
        public IReadOnlyList<NavFace> GetNavFaces() => faces;

        public SceneObject? GetAssociatedSceneObject() => null;
    }
}
