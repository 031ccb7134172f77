using System.ComponentModel;
using System.Globalization;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools.SmartPuzzle;

/// <summary>
/// Writes the puzzle of the scene that it stands in for a <see cref="SpaceTimeGraphCreator"/> to explore, from the
/// level itself. Each object with walkable faces is a node, or one node for each part of it that is not walked across
/// within it; each piece that the player moves is an interactive object whose node states are its notches, one notch
/// changing into the next. A boundary is wherever two nodes are linked in the walk graph. Each notch is tried with the
/// other pieces at their own, and the level is put back as it was within the same call, so no sensor sees it.
/// </summary>
/// <remarks>
/// A join between two pieces is found only with the other one at its starting notch, and a piece that comes between
/// fixed walkways does not part them. Pieces geared to the one being tried stay where they are.
/// </remarks>
public sealed class PuzzleSurvey : Component
{
    private const string Buttons = "State graph";
    private const int MaxNotches = 72;
    private const int AnyWalk = (int)(
        NavEdgeLink.NavLinkType.Flat | NavEdgeLink.NavLinkType.Stairs | NavEdgeLink.NavLinkType.Ladder
    );

    /// <summary>The explorer that is given the puzzle; by default the one on this object.</summary>
    [Authored]
    private SpaceTimeGraphCreator? _creator;

    /// <summary>The pieces to survey; none means every piece that a pointer drives.</summary>
    [Authored]
    private List<Mover> _movers = [];

    private EditorButton _survey = new("Survey");

    private SceneObject? _description;

    /// <summary>Describes the scene as it stands now, in place of the description written before.</summary>
    [Category(Buttons)]
    public void Survey()
    {
        var creator = _creator ?? Get<SpaceTimeGraphCreator>();
        if (NavService.Instance is not { } nav || creator is null)
        {
            Log.Warning("The puzzle survey needs a walk graph and a state graph creator to give its puzzle to.", this);
            return;
        }
        var player = CharacterController.GetPlayer();
        var walk = new Walk(nav, player?.GetLocomotionPermission() ?? AnyWalk, player?.GetNavLayer() ?? 0);
        var pieces = Pieces();
        var regions = walk.Regions(pieces);
        if (walk.RegionOf(player, regions) is not { } playerRegion)
        {
            Log.Warning("The puzzle survey finds nobody standing on a walkable face to start from.", this);
            return;
        }
        var previous = _description;
        _description = new SceneObject("Puzzle", Transform);
        var contents = _description.Add<PuzzleContents>();
        List<Region> nodes = [.. regions.Values.Distinct()];
        foreach (var region in nodes)
            contents.AddNode(region.Node = NewPart<Node>(region.Id, node => node.SetId(region.Id)));

        Dictionary<(Region, Region), Boundary> boundaries = [];
        foreach (var (a, b) in walk.Joins(regions))
        {
            if (a.Piece is null && b.Piece is null)
            {
                BoundaryOf(a, b).ConnectToNode(a.Node!);
                BoundaryOf(a, b).ConnectToNode(b.Node!);
            }
        }

        List<InteractiveObjectState> start = [];
        foreach (var piece in pieces)
        {
            var interactiveObject = NewPart<InteractiveObject>(
                piece.Id,
                o => o.Set(piece.Id, piece.Mover.limits.lockIfCharacterPresent)
            );
            contents.AddInteractiveObject(interactiveObject);
            piece.Object = interactiveObject;
            foreach (var region in nodes.Where(region => region.Piece == piece))
                interactiveObject.AddNode(region.Node!);
            piece.States = [.. piece.Notches.Select(notch => NewState(interactiveObject, Text(notch)))];
            start.Add(new(piece.Id, Text(piece.Start)));
        }
        foreach (var piece in pieces)
        {
            for (var i = 0; i < piece.Notches.Count; i++)
            {
                piece.Pose(piece.Notches[i]);
                nav.FinalUpdate();
                foreach (
                    var (a, b) in walk.Joins(regions)
                        .Where(pair => pair.Item1.Piece == piece || pair.Item2.Piece == piece)
                )
                {
                    var boundary = BoundaryOf(a, b);
                    foreach (var side in (Region[])[a, b])
                    {
                        if (side.Piece is null)
                            boundary.ConnectToNode(side.Node!);
                        else
                            Connect(side.Piece == piece ? piece.States[i] : side.Piece.StartState, side, boundary);
                    }
                }
                piece.Restore();
            }
            for (var i = 0; i < piece.States.Count; i++)
            {
                foreach (var next in piece.Neighbours(i))
                    piece.States[i].AddPossibleTransition(piece.States[next]);
            }
        }
        nav.FinalUpdate();
        contents.ResetState();

        var startingState = NewPart<SpaceTimeState>("Start", state => state.SetData(playerRegion.Id, start));
        creator.Describe(startingState, contents);
        previous?.DestroyNow();
        Log.Info(
            $"The survey found {nodes.Count} nodes, {boundaries.Count} boundaries and {pieces.Count} pieces.",
            this
        );

        Boundary BoundaryOf(Region a, Region b)
        {
            if (boundaries.TryGetValue((a, b), out var found) || boundaries.TryGetValue((b, a), out found))
                return found;
            var id = $"{a.Id}+{b.Id}";
            var boundary = NewPart<Boundary>(id, boundary => boundary.SetId(id));
            foreach (var piece in (Piece?[])[a.Piece, b.Piece])
                piece?.Object?.AddBoundary(boundary);
            return boundaries[(a, b)] = boundary;
        }

        NodeState NewState(InteractiveObject owner, string id)
        {
            var state = NewPart<NodeState>($"{owner.Id} {id}", state => state.SetId(id));
            owner.AddNodeState(state);
            return state;
        }

        void Connect(NodeState state, Region region, Boundary boundary)
        {
            if (state.NodeConnections.Any(c => c.Node == region.Node && c.Boundary == boundary))
                return;
            var connection = NewPart<NodeConnection>(
                $"{region.Id} to {boundary.Id}",
                c => c.Set(region.Node!, boundary)
            );
            state.AddConnection(connection);
        }

        T NewPart<T>(string name, Action<T> set)
            where T : Component, new()
        {
            var part = new SceneObject(name, _description!.Transform).Add<T>();
            set(part);
            return part;
        }
    }

    protected override void OnStart() => DeveloperPanel.Instance?.Console.AddOptions(this);

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);

    private List<Piece> Pieces()
    {
        // A clock's driver is a pointer driver too, but no pointer ever takes it.
        var movers =
            _movers.Count > 0
                ? _movers
                : World.FindAll<PointerDriver>().Where(driver => driver.IsTouchDriver).Select(driver => driver.mover);
        var chosen = movers.Where(mover => mover.IfAlive() is not null).Distinct().ToList();
        return
        [
            .. chosen.Select(mover => new Piece(
                mover,
                UniqueName(mover.SceneObject, chosen.Select(m => m.SceneObject))
            )),
        ];
    }

    private static string UniqueName(SceneObject owner, IEnumerable<SceneObject> all) =>
        all.Count(other => other.Name == owner.Name) > 1 ? owner.Path.TrimStart('/') : owner.Name;

    private static string Text(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);

    /// <summary>A piece that the player moves, and the notches where it can come to rest.</summary>
    private sealed class Piece
    {
        private readonly Mover _mover;
        private readonly float _original;
        private readonly float _turns;

        public Piece(Mover mover, string id)
        {
            (_mover, Id, _original) = (mover, id, mover.CurrentValue);
            Notches = NotchesOf(mover);
            _turns = Turns ? _original - Wrapped(_original) : 0;
            Start = Notches.MinBy(notch => Apart(Wrapped(_original), notch));
        }

        public Mover Mover => _mover;
        public string Id { get; }
        public List<float> Notches { get; }

        /// <summary>The notch nearest where the piece stands when the survey begins.</summary>
        public float Start { get; }
        public List<NodeState> States { get; set; } = [];
        public NodeState StartState => States[Notches.IndexOf(Start)];
        public InteractiveObject? Object { get; set; }
        private bool Turns => _mover.IsRotator && !_mover.limits.limitRotation;

        /// <summary>The notches next to one: a full turn goes round from the last to the first.</summary>
        public IEnumerable<int> Neighbours(int i)
        {
            var count = Notches.Count;
            HashSet<int> next = [];
            if (i > 0 || Turns)
                next.Add((i - 1 + count) % count);
            if (i < count - 1 || Turns)
                next.Add((i + 1) % count);
            next.Remove(i);
            return next.Order();
        }

        /// <summary>Puts the piece and the faces that it carries at a notch at once.</summary>
        public void Pose(float notch) => Place(notch + _turns);

        /// <summary>Puts the piece back exactly where it stood.</summary>
        public void Restore() => Place(_original);

        private void Place(float value)
        {
            if (_mover.IsRotator)
                _mover.rotator.SetRotationToAngle(value);
            else
                _mover.translator.SetDisplacement(value);
            foreach (var chunk in _mover.SceneObject.FindAllInChildren<GeoChunk>())
                chunk.UpdateNavPositionAndOrientation();
            foreach (var holder in _mover.SceneObject.FindAllInChildren<NavFaceHolder>())
                holder.SetHolderFacePositionRotation();
            foreach (var segment in _mover.SceneObject.FindAllInChildren<Navigation.Bezier3dSegment>())
                segment.UpdateNavFacePositionsAndRotations();
        }

        private float Wrapped(float value) => Turns ? ((value % 360) + 360) % 360 : value;

        // Round a full turn, 350 lies nearer 0 than 270.
        private float Apart(float value, float notch) =>
            Turns ? MathF.Min(MathF.Abs(value - notch), 360 - MathF.Abs(value - notch)) : MathF.Abs(value - notch);

        private static List<float> NotchesOf(Mover mover)
        {
            var limits = mover.limits;
            var (from, to, step) = mover.IsRotator
                ? limits.limitRotation
                    ? (limits.minAngle, limits.maxAngle, limits.snapStep)
                    : (0f, 360f - limits.snapStep * 0.5f, limits.snapStep)
                : (limits.minDisplacement, limits.maxDisplacement, limits.notchSeparation);
            if (step <= 0)
                return [mover.CurrentValue];
            var first = MathF.Ceiling(from / step - 0.001f);
            List<float> notches = [];
            for (var k = first; k * step <= to + 0.001f && notches.Count < MaxNotches; k++)
                notches.Add(k * step + 0f);
            return notches.Count > 0 ? notches : [mover.CurrentValue];
        }
    }

    /// <summary>A part of an object's walkable faces that can be walked across within it.</summary>
    private sealed class Region(string id, SceneObject owner, Piece? piece)
    {
        public string Id { get; } = id;
        public SceneObject Owner { get; } = owner;
        public Piece? Piece { get; } = piece;
        public Node? Node { get; set; }
    }

    /// <summary>The walk graph as one character walks it.</summary>
    private sealed class Walk(NavService nav, int permissions, int layer)
    {
        public Dictionary<NavFace, Region> Regions(List<Piece> pieces)
        {
            Dictionary<SceneObject, List<NavFace>> byOwner = [];
            foreach (var face in nav.navFaces)
            {
                if (!face.enable || !nav.TryGetAssociatedSceneObjectOfNavFace(face, out var owner))
                    continue;
                if (!byOwner.TryGetValue(owner, out var faces))
                    byOwner[owner] = faces = [];
                faces.Add(face);
            }
            Dictionary<NavFace, Region> regions = [];
            foreach (var (owner, faces) in byOwner)
            {
                var mover = owner.FindInParents<Mover>();
                var piece = pieces.Find(piece => piece.Mover == mover);
                var name = UniqueName(owner, byOwner.Keys);
                List<List<NavFace>> parts = [];
                HashSet<NavFace> own = [.. faces];
                foreach (var face in faces)
                {
                    if (own.Contains(face))
                        parts.Add(Spread(face, own));
                }
                for (var i = 0; i < parts.Count; i++)
                {
                    var region = new Region(parts.Count == 1 ? name : $"{name} {i + 1}", owner, piece);
                    parts[i].ForEach(face => regions[face] = region);
                }
            }
            return regions;
        }

        /// <summary>Each pair of regions that a link joins now, once, in the order that they were found.</summary>
        public List<(Region, Region)> Joins(Dictionary<NavFace, Region> regions)
        {
            List<(Region, Region)> joins = [];
            foreach (var (face, region) in regions)
            {
                foreach (var (_, other) in Steps(face))
                {
                    if (
                        regions.TryGetValue(other, out var across)
                        && across != region
                        && !joins.Contains((across, region))
                        && !joins.Contains((region, across))
                    )
                        joins.Add((region, across));
                }
            }
            return joins;
        }

        public Region? RegionOf(CharacterController? player, Dictionary<NavFace, Region> regions)
        {
            if (player is null)
                return null;
            var face =
                player.GetCurrentFace()
                ?? nav.GetNavClosestToWorldPoint(player.Transform.Position, mustBeEnabled: true);
            return face is not null && regions.TryGetValue(face, out var region) ? region : null;
        }

        private List<(NavFace, NavFace)> Steps(NavFace face)
        {
            List<(NavFace, NavFace)> steps = [];
            foreach (var edge in face.edges)
            {
                foreach (var other in edge.connectedEdges)
                {
                    if (
                        nav.IsWalkable(edge, other, permissions)
                        && !nav.IsConnectionBlocked(face, other.navFace, layer, NavBlocker.InForce)
                    )
                        steps.Add((face, other.navFace));
                }
            }
            return steps;
        }

        // Takes the faces of one part out of those of its object that are still to be shared out.
        private List<NavFace> Spread(NavFace first, HashSet<NavFace> own)
        {
            own.Remove(first);
            List<NavFace> part = [first];
            for (var i = 0; i < part.Count; i++)
            {
                foreach (var (_, other) in Steps(part[i]))
                {
                    if (own.Remove(other))
                        part.Add(other);
                }
            }
            return part;
        }
    }
}
