using System.ComponentModel;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Fills a root with a 7 x 7 x 7 cube of geared pieces, each given a direction, a travel and a ratio from its place
/// relative to the centre, so that one drag makes the whole cube fly apart or fold together in one of five patterns.
/// Also tidies authored hierarchies. Its buttons are among the developer panel's options while its scene is open.
/// </summary>
public sealed class ImpossiMarroCubeCreator : Component
{
    private const string Buttons = "Cube creator";
    private const int Edge = 7;

    public EditorButton createCube1 = new("CreateCube1");
    public EditorButton createCube2 = new("CreateCube2");
    public EditorButton createCube3 = new("CreateCube3");
    public EditorButton reconfigureCubes3 = new("ReconfigureCubes3");
    public EditorButton createCube4 = new("CreateCube4");
    public EditorButton createCube5 = new("CreateCube5");
    public EditorButton deleteEmptyObjects = new("DeleteEmptyObjects");
    public EditorButton turnOffAllMoverGizmo = new("TurnOffAllMoverGizmo");
    public EditorButton turnOffAllNav = new("TurnOffAllNav");
    public EditorButton mergeCubes = new("MergeCubes");

    /// <summary>The piece copied into every cell: a <see cref="Mover"/>, and for patterns 2 to 5 a <see cref="GearDriver"/>.</summary>
    [Authored]
    private SceneObject? _sampleCube = null;

    /// <summary>The parent of the pieces, at the cube's centre.</summary>
    [Authored]
    private Transform? _root = null;

    [Category(Buttons)]
    public void CreateCube1() => CreateCubeHelper(Edge, Pattern1);

    [Category(Buttons)]
    public void CreateCube2() => CreateCubeHelper(Edge, Pattern2);

    [Category(Buttons)]
    public void CreateCube3() => CreateCubeHelper(Edge, Pattern3);

    [Category(Buttons)]
    public void CreateCube4() => CreateCubeHelper(Edge, Pattern4);

    [Category(Buttons)]
    public void CreateCube5() => CreateCubeHelper(Edge, Pattern5);

    /// <summary>Gives the pieces already under the root pattern 3 again, their cells read from where they stand.</summary>
    [Category(Buttons)]
    public void ReconfigureCubes3()
    {
        if (_root is null)
            return;
        float centre = (Edge - 1) / 2;
        foreach (var child in _root.Children)
        {
            // Halves go to the even neighbour.
            var cell = Int3.Round(child.Position - _root.Position + new Vector3(centre));
            Pattern3(child.SceneObject, cell.X, cell.Y, cell.Z);
        }
    }

    /// <summary>Builds a cube of the given edge and hands each new piece, with its cell, to the function.</summary>
    public void CreateCubeHelper(int cubeSize, Action<SceneObject, int, int, int> pieceFunction)
    {
        if (_root is null || _sampleCube is null)
            return;
        DeleteEveryChild();
        if (cubeSize < 1)
            return;
        var origin = _root.Position - new Vector3((cubeSize - 1) / 2f);
        for (int x = 0; x < cubeSize; x++)
        for (int y = 0; y < cubeSize; y++)
        for (int z = 0; z < cubeSize; z++)
        {
            var piece = _sampleCube.Clone(origin + new Vector3(x, y, z), Quaternion.Identity, _root);
            // The sample may wait in the scene switched off, so that it takes no part itself.
            piece.Active = true;
            pieceFunction(piece, x, y, z);
        }
    }

    /// <summary>A cell's offsets from the centre of a cube of the given edge, and their sizes.</summary>
    public static void GetCubeDiffAndDist(
        int size,
        int x,
        int y,
        int z,
        out int xDiff,
        out int yDiff,
        out int zDiff,
        out int xDist,
        out int yDist,
        out int zDist
    )
    {
        int centre = (size - 1) / 2;
        (xDiff, yDiff, zDiff) = (x - centre, y - centre, z - centre);
        (xDist, yDist, zDist) = (Math.Abs(xDiff), Math.Abs(yDiff), Math.Abs(zDiff));
    }

    /// <summary>Destroys every child of the root at once, the last first.</summary>
    public void DeleteEveryChild() => _root?.DestroyChildrenNow();

    /// <summary>Destroys whatever under the root holds neither blocks nor a walking character.</summary>
    [Category(Buttons)]
    public void DeleteEmptyObjects()
    {
        if (_root is not null)
            CheckAndDeleteChildren(_root.SceneObject);
    }

    public void CheckAndDeleteChildren(SceneObject parent)
    {
        var children = parent.Transform.Children;
        for (int i = children.Length - 1; i >= 0; i--)
        {
            var child = parent.Transform.Children[i].SceneObject;
            if (HasGeoChunkOrCharacterComponent(child))
                CheckAndDeleteChildren(child);
            else
                child.DestroyNow();
        }
    }

    /// <summary>Whether the object or anything below it, switched off or not, holds blocks or a walking character.</summary>
    public static bool HasGeoChunkOrCharacterComponent(SceneObject subject) =>
        subject.FindInChildren<GeoChunk>(includeInactive: true) is not null
        || subject.FindInChildren<CharacterLocomotionController>(includeInactive: true) is not null;

    /// <summary>Leaves every active mover below the root out of the authoring overlay.</summary>
    [Category(Buttons)]
    public void TurnOffAllMoverGizmo()
    {
        foreach (var mover in _root?.FindAllInChildren<Mover>() ?? [])
            mover.gizmosEnabled = false;
    }

    /// <summary>Makes no face of the active blocks below the root walkable. The chunks are not rebuilt.</summary>
    [Category(Buttons)]
    public void TurnOffAllNav()
    {
        foreach (var chunk in _root?.FindAllInChildren<GeoChunk>() ?? [])
        foreach (var block in chunk.blocks)
        foreach (var face in block.faces)
            face.hasNav = false;
    }

    /// <summary>Kept as a button for the authoring workflow; the pieces stay separate by design, so it changes nothing.</summary>
    [Category(Buttons)]
    public void MergeCubes() { }

    protected override void OnStart() => DeveloperPanel.Instance?.Console.AddOptions(this);

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);

    // -1 on each axis whose index is even.
    private static void Pattern1(SceneObject piece, int x, int y, int z) =>
        Limits(piece).translateAxis = new(x % 2 - 1, y % 2 - 1, z % 2 - 1);

    // Along the one axis that is strictly farthest out, tried x first and then y; z when none is.
    private static void Pattern2(SceneObject piece, int x, int y, int z)
    {
        GetCubeDiffAndDist(Edge, x, y, z, out int dx, out int dy, out int dz, out int ax, out int ay, out int az);
        var limits = Limits(piece);
        limits.minDisplacement = 0;
        if (ax == ay && ay == az)
        {
            limits.translateAxis = Vector3.Zero;
            return;
        }
        (limits.translateAxis, int gear) =
            ax > ay && ax > az ? (new Vector3(Clamp(dx), 0, 0), ax)
            : ay > ax && ay > az ? (new Vector3(0, Clamp(dy), 0), ay)
            : (new Vector3(0, 0, Clamp(dz)), az);
        SetGear(piece, gear);
    }

    private static void Pattern3(SceneObject piece, int x, int y, int z)
    {
        GetCubeDiffAndDist(Edge, x, y, z, out int dx, out int dy, out int dz, out int ax, out int ay, out int az);
        var limits = Limits(piece);
        limits.translateAxis = new(Clamp(dx), Clamp(dy), Clamp(dz));
        limits.minDisplacement = 0;
        SetGear(piece, Math.Max(ax, Math.Max(ay, az)));
    }

    private static void Pattern4(SceneObject piece, int x, int y, int z)
    {
        GetCubeDiffAndDist(Edge, x, y, z, out _, out _, out _, out int ax, out int ay, out int az);
        EvenOffsets(piece, x, y, z);
        SetGear(piece, Math.Max(ax, Math.Max(ay, az)));
    }

    private static void Pattern5(SceneObject piece, int x, int y, int z)
    {
        GetCubeDiffAndDist(Edge, x, y, z, out _, out _, out _, out int ax, out int ay, out int az);
        EvenOffsets(piece, x, y, z);
        Limits(piece).maxDisplacement = 4;
        SetGear(piece, Math.Min(ax, Math.Min(ay, az)));
    }

    // The whole offset from the centre on each axis whose index is even, not clamped.
    private static void EvenOffsets(SceneObject piece, int x, int y, int z)
    {
        GetCubeDiffAndDist(Edge, x, y, z, out int dx, out int dy, out int dz, out _, out _, out _);
        var limits = Limits(piece);
        limits.translateAxis = new(Even(x, dx), Even(y, dy), Even(z, dz));
        limits.minDisplacement = 0;

        static float Even(int index, int offset) => index % 2 == 0 ? offset : 0;
    }

    private static MoverLimits Limits(SceneObject piece) => piece.Get<Mover>()!.limits;

    private static void SetGear(SceneObject piece, int multiplier) =>
        piece.Get<GearDriver>()?.SetGearedMultiplier(multiplier);

    private static int Clamp(int offset) => Math.Clamp(offset, -1, 1);
}
