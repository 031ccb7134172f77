using System.ComponentModel;
using Component = Edgewise.Engine.Scenes.Component;

namespace Edgewise.Game.DevTools;

/// <summary>
/// Strings pieces one after another, each at the exit of the one before: plain pieces and interactive ones in turn,
/// now and then a turn to the left or right. The pieces become its children, the last the end of the stream.
/// </summary>
public sealed class LevelPieceStream : Component
{
    private const string Buttons = "Piece stream";

    /// <summary>Lays <c>numOfStartupPieces</c> pieces when the level starts.</summary>
    [Authored]
    private bool _generateOnStartup;

    [Authored]
    private uint _numOfStartupPieces = 5;

    /// <summary>Ends the pieces laid at the start with <c>endPiece</c>.</summary>
    [Authored]
    private bool _spawnEndPiece;

    /// <summary>The first piece.</summary>
    [Authored]
    private SceneObject? _straight;

    [Authored]
    private SceneObject?[] _leftTurns = [];

    [Authored]
    private SceneObject?[] _rightTurns = [];

    [Authored]
    private SceneObject?[] _staticPieces = [];

    [Authored]
    private SceneObject?[] _interactivePieces = [];

    [Authored]
    private SceneObject? _endPiece;

    /// <summary>Keeps to two headings, +x and +z, so that the stream stays in view: a turn goes from one to the other.</summary>
    [Authored]
    private bool _limitDirection = true;

    /// <summary>How often a plain piece is a turn, from 0 to 1.</summary>
    [Authored]
    private float _turnChance = 0.3f;

    private readonly EditorButton _addPiece = new(nameof(AddPiece));
    private readonly EditorButton _clearPieces = new(nameof(ClearPieces));

    private bool _facingRight = true;
    private bool _nextPieceStatic = true;
    private Transform? _previousExit;

    /// <summary>Heading +x rather than +z, when the direction is limited.</summary>
    public bool FacingRight => _facingRight;

    /// <summary>Lays the next piece at the end of the stream, or the first piece when there is none.</summary>
    [Category(Buttons)]
    public void AddPiece()
    {
        if (Transform.Children.Length == 0)
        {
            (_facingRight, _nextPieceStatic, _previousExit) = (true, true, null);
            if (_straight is not null)
                InstantiatePiece(_straight, null);
            return;
        }
        _previousExit = LastExit();
        if (_limitDirection)
            AddPieceLimitedDirection();
        else
            AddPieceNonLimited();
    }

    /// <summary>Destroys every piece, the last first.</summary>
    [Category(Buttons)]
    public void ClearPieces()
    {
        for (var i = Transform.Children.Length - 1; i >= 0; i--)
            Transform.Children[i].SceneObject.DestroyNow();
    }

    /// <summary>A plain piece or a turn, or else an interactive piece; a turn changes the heading.</summary>
    public void AddPieceLimitedDirection()
    {
        var turns = false;
        SceneObject?[] pool;
        if (_nextPieceStatic)
        {
            turns = Rng.Shared.Value() < _turnChance;
            pool =
                !turns ? _staticPieces
                : _facingRight ? _leftTurns
                : _rightTurns;
        }
        else
        {
            pool = _interactivePieces;
        }
        PlaceAny(pool);
        if (turns)
            _facingRight = !_facingRight;
    }

    /// <summary>A plain piece or a turn, or else an interactive piece, each going on the way the last one ends.</summary>
    public void AddPieceNonLimited() =>
        PlaceAny(_nextPieceStatic ? [.. _leftTurns, .. _rightTurns, .. _staticPieces] : _interactivePieces);

    /// <summary>A copy of the template at the exit, or at the stream when there is none.</summary>
    public SceneObject InstantiatePiece(SceneObject template, Transform? previousExit)
    {
        var copy = template.Clone(Transform);
        copy.Transform.Position = previousExit?.Position ?? Transform.Position;
        if (_limitDirection)
            copy.Transform.LocalRotation = _facingRight ? Rotations.AngleAxis(90, Vector3.UnitY) : Quaternion.Identity;
        else
            copy.Transform.Rotation = Rotations.Look((previousExit ?? Transform).Forward);
        copy.Transform.LocalScale = Vector3.One;
        MarkSceneDirty();
        return copy;
    }

    /// <summary>For an editor that saves the scene: there is none while the game runs.</summary>
    public void MarkSceneDirty() { }

    /// <summary>For an editor that can undo a change: there is none while the game runs.</summary>
    public void RegisterUndo(object change) { }

    protected override void OnStart()
    {
        DeveloperPanel.Instance?.Console.AddOptions(this);
        if (!_generateOnStartup)
            return;
        for (var i = 0u; i < _numOfStartupPieces; i++)
            AddPiece();
        if (_spawnEndPiece && _endPiece is not null)
            InstantiatePiece(_endPiece, LastExit());
    }

    protected override void OnDestroy() => DeveloperPanel.Instance.IfAlive()?.Console.RemoveOptions(this);

    private Transform? LastExit() =>
        Transform.Children.Length > 0 ? Transform.Children[^1].SceneObject.Get<LevelPiece>()?.exit : null;

    private void PlaceAny(SceneObject?[] pool)
    {
        if (pool.Length == 0)
            return;
        if (pool[Rng.Shared.Range(0, pool.Length)] is not { } template)
            return;
        RegisterUndo(Transform);
        InstantiatePiece(template, _previousExit);
        _nextPieceStatic = !_nextPieceStatic;
    }
}
