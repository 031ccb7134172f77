using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Puzzles;

namespace Edgewise.Dev.Play;

/// <summary>
/// The state of a scene that play leaves behind and a resumed checkpoint must rebuild, by object and field: movers'
/// values and rest, figures' and totems' faces and facing, doors, circuits' power, which objects are active, renderers' materials
/// (where blends end), where loose pieces and the stones of magic cubes stand, what the player has built, and the
/// camera's target.
/// </summary>
internal sealed class WorldDigest
{
    /// <summary>Closer than this, two facings are the same to the eye.</summary>
    private const float DegreesOfFacing = 5f;

    private readonly SortedDictionary<(string Object, string Field), string> _fields = [];

    /// <summary>
    /// True while something is still on its way: a piece, a figure, a circuit's fill, a blend, a fading text (such as a
    /// hint's), a timeline that plays once, or the camera.
    /// </summary>
    public static bool IsSomethingMoving =>
        InScene<Mover>().Any(mover => mover.IsMoving())
        || Enumerable
            .Range(0, MaterialBlendSystem.MAX_NUM_BLENDERS)
            .Any(index => !Systems.MaterialBlendSystem.HasBlendOperationFinished(index))
        || InScene<CharacterController>().Any(character => character.IsMoving())
        || InScene<CircuitSection>().Any(section => section.IsPlayingLoop)
        || InScene<TextFader>().Any(fader => fader.fading)
        || InScene<TimelinePlayer>().Any(timeline => timeline.IsPlaying && !timeline.Loop)
        || CameraControlManager.InstanceOrNull?.IsInTransition == true;

    public static WorldDigest Take()
    {
        var digest = new WorldDigest();
        Dictionary<Mover, RotateTimeDriver> clocks = [];
        foreach (var clock in InScene<RotateTimeDriver>())
            if ((clock.mover ?? clock.Transform.Parent?.Get<Mover>()) is { } turned)
                clocks.TryAdd(turned, clock);
        foreach (var mover in InScene<Mover>())
        {
            string value = clocks.TryGetValue(mover, out var clock)
                ? Clockwork(clock)
                : Whereabouts.Of(mover.CurrentValue);
            digest.Add(mover, "value", value);
            digest.Add(mover, "state", mover.IsMoving() ? "moving" : "at rest");
            // A lock for a figure underfoot follows where the figures stand, which the checkpoint may choose.
            digest.Add(mover, "locked", mover.motionInfo.Locked() ? "yes" : "no");
        }
        foreach (var character in InScene<CharacterController>())
        {
            // A figure that never rests, such as a runner on a round without end, has only that it is under way.
            if (character.IsMoving())
            {
                digest.Add(character, "face", "under way");
                digest.Add(character, "facing", "under way");
                continue;
            }
            digest.Add(character, "face", Whereabouts.Of(character.GetCurrentFace()));
            digest.Add(character, "facing", Facing(character.Transform));
        }
        // A totem is a piece that play drags about, not a figure that takes taps, and no bookmark sets it again.
        foreach (var totem in InScene<TotemCharacter>())
        {
            digest.Add(totem, "face", totem.atRest ? Whereabouts.Of(totem.currentFace) : "under way");
            digest.Add(
                totem,
                "facing",
                totem.atRest
                    ? $"looking {Whereabouts.Of(totem.Transform.Forward)} up {Whereabouts.Of(totem.Transform.Up)}"
                    : "under way"
            );
        }
        foreach (var door in InScene<Door>())
            digest.Add(door, "door", door.isClosed ? "closed" : "open");
        foreach (var node in InScene<CircuitNode>())
            digest.Add(node, "power", node.powered ? "on" : "off");
        foreach (var renderer in InScene<MeshRenderer>())
            digest.Add(renderer, "material", renderer.Material?.Name ?? "none");
        foreach (var magnet in InScene<Magnet>())
            digest.AddLoosePiece(magnet);
        foreach (var cube in InScene<MagicCubeBase>())
        foreach (var stone in cube.Stones)
            if (stone.IsAlive())
                digest.Add(cube, $"stone {stone.Name}", Pose(stone));
        foreach (var grid in InScene<VoxelGrid>())
            digest.Add(grid, "build", Build(grid));
        foreach (var root in World.ActiveScene.Roots)
            digest.AddActivity(root);
        digest._fields[("the camera", "target")] =
            CameraControlManager.InstanceOrNull?.CurrentTarget?.SceneObject.Path ?? "none";
        return digest;
    }

    /// <summary>
    /// Each field that differs, as ("/Bridge: value", "is 90 after resuming, 180 in play"). Objects made or removed
    /// while playing, such as a trail's marks, are in one digest only and are not compared.
    /// </summary>
    /// <param name="placed">The figures that the checkpoint itself places, whose face and facing are its to choose.</param>
    public IEnumerable<(string Field, string How)> DifferencesFrom(
        WorldDigest play,
        IReadOnlyCollection<string> placed
    ) =>
        from pair in _fields
        where !(placed.Contains(pair.Key.Object) && pair.Key.Field is "face" or "facing")
        where play._fields.TryGetValue(pair.Key, out string? played) && played != pair.Value
        select (
            $"{pair.Key.Object}: {pair.Key.Field}",
            $"is {pair.Value} after resuming, {play._fields[pair.Key]} in play"
        );

    /// <summary>
    /// A dial that the wall clock turns stands where the clock says whenever it is looked at, and play and a resume are
    /// looked at at different moments: what they must share is the moment from which it counts.
    /// </summary>
    private static string Clockwork(RotateTimeDriver clock) =>
        clock.IsRealtime ? "the hour of the day"
        : clock.TriggerMoment is { } moment ? $"counting from {moment:O}"
        : "waiting to count";

    /// <summary>A grid's voxels in the order of their cells, as "(x, y, z) Type".</summary>
    private static string Build(VoxelGrid grid) =>
        grid.Voxels.Count == 0
            ? "nothing"
            : string.Join(
                ", ",
                grid.Voxels.OrderBy(voxel => (voxel.Key.X, voxel.Key.Y, voxel.Key.Z))
                    .Select(voxel => $"({voxel.Key.X}, {voxel.Key.Y}, {voxel.Key.Z}) {voxel.Value}")
            );

    /// <summary>The way a thing looks about the up axis, to the nearest few degrees.</summary>
    private static string Facing(Transform transform)
    {
        var forward = transform.Forward;
        float yaw = MathF.Atan2(forward.X, forward.Z) * 180f / MathF.PI;
        return $"{(MathF.Round(yaw / DegreesOfFacing) * DegreesOfFacing + 360f) % 360f}";
    }

    /// <summary>Where a thing stands and which ways it looks, forward and up, as a script would give them.</summary>
    private static string Pose(Transform transform) =>
        $"at {Whereabouts.Of(transform.Position)} looking {Whereabouts.Of(transform.Forward)} up {Whereabouts.Of(transform.Up)}";

    /// <summary>
    /// A loose piece by each of its magnets, whose names outlast the piece: one that is fused into another piece
    /// changes its parent, and its magnets go over to the other piece.
    /// </summary>
    private void AddLoosePiece(Magnet magnet)
    {
        if (magnet.Transform.Parent is not { } piece)
            return;
        string name = $"the magnet {magnet.SceneObject.Name}";
        AddNamed(name, "piece", piece.SceneObject.Path);
        AddNamed(name, "piece's pose", Pose(piece));
        AddNamed(name, "held by", magnet.CurrentAttachPoint()?.SceneObject.Path ?? "nothing");
    }

    private static IEnumerable<T> InScene<T>()
        where T : Component =>
        World.FindAll<T>(includeInactive: true).Where(component => component.SceneObject.Scene == World.ActiveScene);

    private void Add(Component component, string field, string value) =>
        AddNamed(component.SceneObject.Path, field, value);

    private void AddNamed(string name, string field, string value)
    {
        // Objects may share a name; they are told apart by the order in which the scene holds them.
        var key = (name, field);
        for (int twin = 2; _fields.ContainsKey(key); twin++)
            key = ($"{name} #{twin}", field);
        _fields[key] = value;
    }

    private void AddActivity(Transform transform)
    {
        // What is shown only on a first visit, such as a hint, is meant to be gone on resuming.
        if (transform.SceneObject.Get<TurnOffInFastForward>() is not null)
            return;
        var key = (transform.SceneObject.Path, "active");
        for (int twin = 2; _fields.ContainsKey(key); twin++)
            key = ($"{transform.SceneObject.Path} #{twin}", "active");
        _fields[key] = transform.SceneObject.Active ? "yes" : "no";
        // A life block's cells show its generations, which no save keeps: a resumed block starts afresh.
        if (transform.SceneObject.Get<ImpossiMarroGameOfLife>() is not null)
            return;
        foreach (var child in transform.Children)
            AddActivity(child);
    }
}
