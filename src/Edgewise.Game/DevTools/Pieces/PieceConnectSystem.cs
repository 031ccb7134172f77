using System.ComponentModel;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Grows a structure out of source pieces: each new piece is laid at a random open connector, turned so that one of
/// its own connectors faces it, wherever its walkable faces clash on the screen with none of the pieces already laid.
/// Laid pieces become the system's children.
/// </summary>
public sealed class PieceConnectSystem : Component
{
    public const int MostPiecesAtOnce = 100;

    private const string Buttons = "Piece connection";
    private static readonly float[] Angles = [0, 90, 180, 270];

    [Authored]
    private ConnectableLevelPiece[] _sourcePieces = [];

    [Authored]
    private List<ConnectableLevelPiece> _laidPieces = [];

    /// <summary>How many pieces <see cref="AddPieces"/> lays, one each update.</summary>
    [Authored]
    private int _numPiecesToAdd = 10;

    private readonly EditorButton _refreshData = new(nameof(RefreshData));
    private readonly EditorButton _addSinglePiece = new(nameof(AddPiece));
    private readonly EditorButton _addPieces = new(nameof(AddPieces));
    private readonly EditorButton _clearPieces = new(nameof(ClearPieces));

    private int _pendingPiecesToAdd;

    public ConnectableLevelPiece[] SourcePieces => _sourcePieces;

    public IReadOnlyList<ConnectableLevelPiece> LaidPieces => _laidPieces;

    public int PendingPieces => _pendingPiecesToAdd;

    /// <summary>Forgets laid pieces that are gone, and works out which connectors meet.</summary>
    [Category(Buttons)]
    public void RefreshData()
    {
        for (var i = _laidPieces.Count - 1; i >= 0; i--)
        {
            if (!_laidPieces[i].IsAlive())
                _laidPieces.RemoveAt(i);
        }
        UpdateConnectorStatuses();
    }

    /// <summary>Lays one piece: the first anywhere, each later one at an open connector where some piece fits.</summary>
    [Category(Buttons)]
    public void AddPiece()
    {
        UpdateConnectorStatuses();
        if (_laidPieces.Count == 0)
        {
            if (_sourcePieces.Length == 0)
            {
                Log.Warning("There are no source pieces to lay.", this);
                return;
            }
            var first = InstantiatePiece(_sourcePieces[Rng.Shared.Range(0, _sourcePieces.Length)]);
            first.Transform.LocalPosition = Vector3.Zero;
            AddExistingPiece(first);
            UpdateConnectorStatuses();
            return;
        }

        if (FindPlace() is not var (open, choices))
            return;
        var choice = choices[Rng.Shared.Range(0, choices.Count)];
        var piece = InstantiatePiece(choice.piece);
        piece.Transform.LocalRotation = Rotations.AngleAxis(choice.angle, Vector3.UnitY);
        MoveOnto(piece, piece.GetConnectorById(choice.connectorId)!, open);
        AddExistingPiece(piece);
        UpdateConnectorStatuses();
    }

    /// <summary>Lays <c>numPiecesToAdd</c> pieces, one each update, unless some are still to come.</summary>
    [Category(Buttons)]
    public void AddPieces()
    {
        if (_numPiecesToAdd is < 1 or > MostPiecesAtOnce)
            Log.Warning($"Cant add {_numPiecesToAdd} pieces.", this);
        else if (_pendingPiecesToAdd == 0)
            _pendingPiecesToAdd = _numPiecesToAdd;
    }

    /// <summary>Destroys every piece laid, and every other child.</summary>
    [Category(Buttons)]
    public void ClearPieces()
    {
        for (var i = Transform.Children.Length - 1; i >= 0; i--)
            Transform.Children[i].SceneObject.DestroyNow();
        _laidPieces.Clear();
    }

    /// <summary>Lays one of the pieces that <see cref="AddPieces"/> asked for.</summary>
    public void EditorUpdate()
    {
        if (_pendingPiecesToAdd <= 0)
            return;
        AddPiece();
        _pendingPiecesToAdd--;
    }

    public void AddExistingPiece(ConnectableLevelPiece piece) => _laidPieces.Add(piece);

    /// <summary>
    /// Every way of laying a source piece at the connector: each of its connectors that is switched on, at each
    /// quarter turn, in that order. Only a connector that faces the open one can fit, and only where it clashes with
    /// no piece laid.
    /// </summary>
    public List<PieceChoice> GetChoicesForConnector(PieceConnector connector)
    {
        UpdateConnectorStatuses();
        List<PieceChoice> choices = [];
        foreach (var source in _sourcePieces)
        {
            var copy = InstantiatePiece(source);
            foreach (var own in copy.Connectors)
            {
                foreach (var angle in Angles)
                {
                    copy.Transform.LocalRotation = Rotations.AngleAxis(angle, Vector3.UnitY);
                    MoveOnto(copy, own, connector);
                    var (valid, message) = own.Matches(connector)
                        ? Fits(copy)
                        : (false, "Connector directions not facing each other");
                    choices.Add(
                        new()
                        {
                            piece = source,
                            connectorName = own.Name,
                            connectorId = copy.IdOf(own),
                            angle = angle,
                            valid = valid,
                            message = message,
                        }
                    );
                }
            }
            copy.SceneObject.DestroyNow();
        }
        return choices;
    }

    /// <summary>Marks as connected exactly the connectors that lie on another.</summary>
    public void UpdateConnectorStatuses()
    {
        var connectors = FindAllInChildren<PieceConnector>();
        foreach (var connector in connectors)
            connector.connected = false;
        foreach (var a in connectors)
        foreach (var b in connectors)
        {
            if (
                a != b
                && Vector3.Distance(a.Transform.Position, b.Transform.Position) < ConnectableLevelPiece.SamePlace
            )
                a.connected = b.connected = true;
        }
    }

    /// <summary>A copy of the source piece's object under the system.</summary>
    public ConnectableLevelPiece InstantiatePiece(ConnectableLevelPiece source) => source.Clone(Transform);

    protected override void OnStart() => DeveloperPanel.Instance?.Console.AddOptions(this);

    protected override void OnUpdate() => EditorUpdate();

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);

    // Puts the piece where its connector lies on the other, keeping its turn.
    private static void MoveOnto(ConnectableLevelPiece piece, PieceConnector own, PieceConnector onto) =>
        piece.Transform.Position = onto.Transform.Position + (piece.Transform.Position - own.Transform.Position);

    private (bool Valid, string Message) Fits(ConnectableLevelPiece candidate)
    {
        var (valid, message) = (true, "Valid connection");
        foreach (var laid in _laidPieces)
        {
            if (candidate.CheckForOverlappingNav(laid, out var hit))
                (valid, message) = (false, hit);
        }
        return (valid, message);
    }

    // Laid pieces with open connectors, and their open connectors, are tried in random order until one takes a piece.
    private (PieceConnector Open, List<PieceChoice> Choices)? FindPlace()
    {
        var candidates = _laidPieces.FindAll(piece => piece.IsAlive() && piece.GetOpenConnectors().Count > 0);
        while (candidates.Count > 0)
        {
            var piece = TakeAny(candidates);
            var open = piece.GetOpenConnectors();
            while (open.Count > 0)
            {
                var connector = TakeAny(open);
                var choices = GetChoicesForConnector(connector);
                for (var i = choices.Count - 1; i >= 0; i--)
                {
                    if (!choices[i].valid)
                        choices.RemoveAt(i);
                }
                if (choices.Count > 0)
                    return (connector, choices);
            }
        }
        return null;
    }

    private static T TakeAny<T>(List<T> items)
    {
        var index = Rng.Shared.Range(0, items.Count);
        var item = items[index];
        items.RemoveAt(index);
        return item;
    }
}
