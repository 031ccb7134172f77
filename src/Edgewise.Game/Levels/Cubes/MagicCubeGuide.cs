using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// Shows the next quarter turn on the way to a whole walk over a magic cube, on the wheel that makes it, from wherever
/// the slices have been turned: once a hand has taken a slice and it rests, once no slice has moved for a while, or
/// when the scene asks, as it does for a tap that nothing answers. Once shown, each turn that rests is followed by the
/// next, until the way lies whole, when the hint of the way itself is shown. While it leads, the scene's own hints of
/// the cube are kept hidden, so that no two disagree on one wheel: they follow the slices' angles alone, which no
/// longer tell the way once a slice has turned on top of another.
/// </summary>
/// <remarks>
/// The way is whole when a pale side of a stone faces up in every cell of <see cref="line"/>, or of
/// <see cref="orLine"/>. Only the stones that carry a pale side count, so the search is small: a breadth-first search
/// over quarter turns of the three slices. Cells are counted in half cells from the cube's centre, so that a cube of
/// two stones a side, whose cells lie half a cell off its centre, is counted as one of three is.
/// </remarks>
public sealed class MagicCubeGuide : Component
{
    // The most quarter turns the search looks ahead; every arrangement the slices reach lies within it.
    private const int MaxTurns = 10;

    // Seconds that a slice must have rested before the next turn is shown, once the guide leads.
    private const float NextAfter = 1f;

    /// <summary>The centre of the cube, about which its cells are counted.</summary>
    [Authored(Required = true)]
    public Transform cube = null!;

    [Authored(Required = true)]
    public Mover top = null!;

    [Authored(Required = true)]
    public Mover right = null!;

    [Authored(Required = true)]
    public Mover front = null!;

    /// <summary>The pale sides that make the way, each facing out along its own up.</summary>
    public Transform[] tiles = [];

    /// <summary>The cells, from the cube's centre, that the way crosses, each walked on its top.</summary>
    public Vector3[] line = [];

    /// <summary>Another run of cells that makes the way as well, where the walks join the top at two of its cells.</summary>
    public Vector3[] orLine = [];

    /// <summary>The turn hints drawn on the top's, the right's and the front's wheels, in that order.</summary>
    public HintSign[] hints = [];

    /// <summary>The hint of the way once it lies whole.</summary>
    public TextFader? wholeHint;

    /// <summary>A faint outline of the cells of <see cref="line"/>, shown from the start until the way lies whole.</summary>
    public TextFader? wanted;

    /// <summary>The scene's own hints of the cube, hidden while the guide leads.</summary>
    public TextFader[] others = [];

    /// <summary>
    /// Of ways as short, whether to take the one that brings the cube back nearer to how it stood at the start, so that
    /// a first wrong turn is led home; or else the one that leads on farthest from it, so that a turn is undone only
    /// where no other way is as near.
    /// </summary>
    public bool leadsBack = true;

    /// <summary>Seconds with no slice turning before the next turn is shown unasked.</summary>
    public float after = 25f;

    private static readonly Color Shown = Color.White;
    private static readonly Color Hidden = new(1f, 1f, 1f, 0f);

    // Seconds from the start before the outline of the way shows, so that a resumed scene has set its slices first.
    private const float WantedAfter = 1f;

    private float _startedAt;
    private float _stillSince;
    private (float Top, float Right, float Front) _angles;
    private bool _leading;
    private Dictionary<string, int> _fromStart = [];
    private bool _stopped;
    private TextFader? _showing;
    private bool? _wantedShown;

    /// <summary>Whether the guide has begun to lead.</summary>
    public bool Leading => _leading;

    /// <summary>Shows the next turn now, and leads from here on.</summary>
    public void Show()
    {
        if (_stopped)
            return;
        _leading = true;
        if (!AnySliceMoves())
            ShowNext();
    }

    /// <summary>Stops for good, once she has crossed.</summary>
    public void Stop()
    {
        _stopped = true;
        _leading = false;
        Hide();
        ShowWanted(false);
    }

    /// <summary>
    /// The first quarter turn of a shortest way to the whole walk: the slice (0 top, 1 right, 2 front) and the degrees
    /// by which its mover's angle changes. It hangs on how the stones lie alone, never on the turns that brought them
    /// there, so a hand that turns away and back is shown the same turn as before. Of ways as short, it takes the one
    /// whose first turn brings the cube nearest to how it stood at the start (<see cref="leadsBack"/>) or farthest
    /// from it, and then the earliest of top, right and front, each the way its angle grows first. Null when the way
    /// is already whole, or lies beyond the search.
    /// </summary>
    public (int Slice, float Degrees)? NextTurn()
    {
        var start = Stones();
        if (IsWhole(start))
            return null;
        var slices = Slices();
        int firsts = FirstTurnsOfShortestWays(start, slices);
        if (firsts == 0)
            return null;
        int best = -1;
        int bestFar = 0;
        for (int move = 0; move < Moves.Length; move++)
        {
            if ((firsts & (1 << move)) == 0)
                continue;
            var (slice, sign) = Moves[move];
            int far = _fromStart.GetValueOrDefault(Key(Turn(start, slices[slice], sign)), MaxTurns + 1);
            if (best < 0 || (leadsBack ? far < bestFar : far > bestFar))
                (best, bestFar) = (move, far);
        }
        return (Moves[best].Slice, Moves[best].Sign * 90f);
    }

    // Every quarter turn of the three slices, in the order that settles a tie: top, right, front, each as its angle
    // grows and then as it falls.
    private static readonly (int Slice, int Sign)[] Moves = [(0, 1), (0, -1), (1, 1), (1, -1), (2, 1), (2, -1)];

    private (Cell Axis, int Layer)[] Slices() => [Slice(top), Slice(right), Slice(front)];

    // The first turns, one bit each of Moves, of every shortest way from these stones to the whole walk: a
    // breadth-first search that carries, for each arrangement, every first turn that reaches it as soon as any does.
    private int FirstTurnsOfShortestWays(Stone[] start, (Cell Axis, int Layer)[] slices)
    {
        var seen = new HashSet<string> { Key(start) };
        var frontier = new Dictionary<string, (Stone[] Stones, int Firsts)> { [Key(start)] = (start, 0) };
        for (int depth = 0; depth < MaxTurns && frontier.Count > 0; depth++)
        {
            var next = new Dictionary<string, (Stone[] Stones, int Firsts)>();
            foreach (var (stones, firsts) in frontier.Values)
            {
                for (int move = 0; move < Moves.Length; move++)
                {
                    var turned = Turn(stones, slices[Moves[move].Slice], Moves[move].Sign);
                    string key = Key(turned);
                    if (seen.Contains(key))
                        continue;
                    int these = depth == 0 ? 1 << move : firsts;
                    next[key] = next.TryGetValue(key, out var known) ? (turned, known.Firsts | these) : (turned, these);
                }
            }
            int whole = 0;
            foreach (var (key, (stones, firsts)) in next)
            {
                seen.Add(key);
                if (IsWhole(stones))
                    whole |= firsts;
            }
            if (whole != 0)
                return whole;
            frontier = next;
        }
        return 0;
    }

    // How many quarter turns each arrangement within the search lies from the one the scene starts with.
    private static Dictionary<string, int> TurnsFrom(Stone[] start, (Cell Axis, int Layer)[] slices)
    {
        var far = new Dictionary<string, int> { [Key(start)] = 0 };
        var frontier = new List<Stone[]> { start };
        for (int depth = 1; depth <= MaxTurns && frontier.Count > 0; depth++)
        {
            var next = new List<Stone[]>();
            foreach (var stones in frontier)
            {
                foreach (var (slice, sign) in Moves)
                {
                    var turned = Turn(stones, slices[slice], sign);
                    if (far.TryAdd(Key(turned), depth))
                        next.Add(turned);
                }
            }
            frontier = next;
        }
        return far;
    }

    // A slice taken in hand: a slice that a script sets leaves the scene's own hints to lead.
    private void OnSliceState(MoverRotator.State state)
    {
        if (state == MoverRotator.State.Controlled && !_stopped)
            _leading = true;
    }

    protected override void OnEnable()
    {
        foreach (var mover in (ReadOnlySpan<Mover>)[top, right, front])
            mover.rotator.OnStateChanged += OnSliceState;
    }

    protected override void OnDisable()
    {
        foreach (var mover in (ReadOnlySpan<Mover>)[top, right, front])
            mover.rotator.OnStateChanged -= OnSliceState;
    }

    protected override void OnStart()
    {
        _startedAt = _stillSince = Time.Now;
        _angles = (top.CurrentValue, right.CurrentValue, front.CurrentValue);
        _fromStart = TurnsFrom(Stones(), Slices());
    }

    protected override void OnUpdate()
    {
        if (_stopped)
            return;
        // A slice set at once, as a script may set it, has turned as much as one that a hand turned.
        var angles = (top.CurrentValue, right.CurrentValue, front.CurrentValue);
        bool turned = angles != _angles;
        _angles = angles;
        if (turned || AnySliceMoves())
        {
            _stillSince = Time.Now;
            Hide();
            return;
        }
        if (Time.Now - _startedAt >= WantedAfter)
            ShowWanted(!IsWhole());
        if (_leading)
        {
            foreach (var other in others)
            {
                if (other.IsAlive() && other.to.A > 0f)
                    other.StartFade(Hidden);
            }
        }
        if (_showing is not null || Time.Now - _stillSince < (_leading ? NextAfter : after))
            return;
        _leading = true;
        ShowNext();
    }

    private void ShowNext()
    {
        Hide();
        if (NextTurn() is not { } turn)
        {
            if (wholeHint.IfAlive() is { } whole && IsWhole())
                Fade(whole);
            return;
        }
        var movers = new[] { top, right, front };
        if (turn.Slice >= hints.Length || hints[turn.Slice].IfAlive() is not { } hint)
            return;
        var mover = movers[turn.Slice];
        hint.toward = MathF.Round(mover.CurrentValue / 90f) * 90f + turn.Degrees;
        if (hint.Get<TextFader>() is { } fader)
            Fade(fader);
    }

    private void Fade(TextFader fader)
    {
        foreach (var other in others)
        {
            if (other.IsAlive() && other != fader && other.to.A > 0f)
                other.StartFade(Hidden);
        }
        fader.StartFade(Shown);
        _showing = fader;
    }

    private void ShowWanted(bool shown)
    {
        if (_wantedShown == shown || wanted.IfAlive() is not { } fader)
            return;
        _wantedShown = shown;
        fader.StartFade(shown ? Shown : Hidden);
    }

    private void Hide()
    {
        if (_showing.IfAlive() is { } fader)
            fader.StartFade(Hidden);
        _showing = null;
    }

    private bool IsWhole() => IsWhole(Stones());

    // Each pale side as the cell of its stone, in half cells from the cube's centre, and the way it faces.
    private Stone[] Stones()
    {
        var stones = new Stone[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            var normal = Round(tiles[i].Up);
            stones[i] = new(Round((tiles[i].Position - cube.Position - normal * 0.5f) * 2f), normal);
        }
        return stones;
    }

    private bool AnySliceMoves() =>
        top.IsMoving()
        || top.IsControlled()
        || right.IsMoving()
        || right.IsControlled()
        || front.IsMoving()
        || front.IsControlled();

    private bool IsWhole(Stone[] stones) => Walks(stones, line) || (orLine.Length > 0 && Walks(stones, orLine));

    private static bool Walks(Stone[] stones, Vector3[] cells)
    {
        var up = new Cell(0, 1, 0);
        foreach (var point in cells)
        {
            var cell = Round(point * 2f);
            if (!stones.Any(stone => stone.At == cell && stone.Facing == up))
                return false;
        }
        return true;
    }

    /// <summary>
    /// The axis of a slice and the side of the centre whose cells it turns: those whose step along the axis has the
    /// sign of `Layer`, or, for 0, the middle layer.
    /// </summary>
    private (Cell Axis, int Layer) Slice(Mover mover)
    {
        var axis = Round(mover.rotator.worldAxis);
        var from = mover.Transform.Position - cube.Position;
        int layer = Math.Sign(MathF.Round(Vector3.Dot(from, axis.AsVector3())));
        return (axis, layer);
    }

    private static Stone[] Turn(Stone[] stones, (Cell Axis, int Layer) slice, int sign)
    {
        var turned = new Stone[stones.Length];
        for (int i = 0; i < stones.Length; i++)
        {
            var stone = stones[i];
            turned[i] =
                Math.Sign(stone.At.Dot(slice.Axis)) == slice.Layer
                    ? new(Quarter(stone.At, slice.Axis, sign), Quarter(stone.Facing, slice.Axis, sign))
                    : stone;
        }
        return turned;
    }

    // A quarter turn about a unit axis, counterclockwise seen from its tip for a positive sign.
    private static Cell Quarter(Cell v, Cell axis, int sign)
    {
        int along = v.Dot(axis);
        var cross = axis.Cross(v);
        return new(axis.X * along + sign * cross.X, axis.Y * along + sign * cross.Y, axis.Z * along + sign * cross.Z);
    }

    private static string Key(Stone[] stones) => string.Join(";", stones.Select(stone => $"{stone.At}{stone.Facing}"));

    private static Cell Round(Vector3 v) => new((int)MathF.Round(v.X), (int)MathF.Round(v.Y), (int)MathF.Round(v.Z));

    private readonly record struct Cell(int X, int Y, int Z)
    {
        public int Dot(Cell other) => X * other.X + Y * other.Y + Z * other.Z;

        public Cell Cross(Cell v) => new(Y * v.Z - Z * v.Y, Z * v.X - X * v.Z, X * v.Y - Y * v.X);

        public Vector3 AsVector3() => new(X, Y, Z);

        public static Vector3 operator *(Cell cell, float by) => cell.AsVector3() * by;
    }

    private readonly record struct Stone(Cell At, Cell Facing);
}
