using Edgewise.Engine.Animation;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>
/// The walk to a "go here" sign, drawn from where a character stands: a row of dots along her way there, lit in turn
/// from her feet to the sign, so that the sign reads as the end of a walk and not as the mark of where she is.
/// </summary>
/// <remarks>
/// The dots come and go with the sign's own drawing. The way is searched again whenever she has moved on to another
/// face, or the sign has come back; one at the sign's face, or with no way there, shows none. The sign's face is found
/// afresh each time it comes, as the face nearest it where the pieces stand then, and kept while it shows: a sign set
/// where one piece or another comes to rest leads to the deck that lies there now.
///
/// The drawing keeps the turn it was given in the world, facing the eye, though the piece it is carried on turns
/// under it: turned a quarter with a capstan's arm, a pin was seen nearly edge on, a slanting sliver that read as no
/// pin and was hard to aim a click at.
///
/// A sign that asks only for a place she can reach (`reachable`) is not drawn while she has no way there from where
/// she stands: a pin lit for a later step, left standing over a place that the pieces had cut off, read as a place
/// to go, and a tap on it did nothing.
///
/// A pin stands on its face only while the face is there: once a piece carries the face off from under a pin that
/// stands still, the pin is not drawn, nor its walk, until the face or another is under it. So are the dots once a
/// face they lie over has moved, until the pieces have been still a moment, when her way is searched again: left where
/// they were, a pin and its dots hung over a bridge that turned away, a see-through figure and dark smudges fading
/// over the turning piece. So are they once the sign's own face has moved, carried off with a sign that rides on it:
/// left, they led to the empty place where it had stood.
/// </remarks>
public sealed class WalkShown : Component
{
    // How many dots are ever drawn: two a cell, for a walk of this many cells less half.
    private const int MostDots = 24;

    // How long the light takes from one dot to the next, and how long it rests at the sign before it starts again, in
    // seconds.
    private const float DotTime = 0.12f;
    private const float RestTime = 0.8f;

    // How brightly a dot shows between lights, and how many dots behind the light it takes to fade to that.
    private const float Resting = 0.5f;
    private const float Tail = 3f;

    // How far above the floor the dots lie, so that they never sink into it.
    private const float Lift = 0.02f;

    // How far a face may go from where it was, in blocks, and still be there, as a floating one sways; how near a sign
    // its face lies under it, and how far a sign may sway itself and still stand where it stood; and how long the faces
    // under the dots must keep still, in seconds, before her way is searched again.
    private const float Shift = 0.5f;
    private const float Under = 0.75f;
    private const float Stay = 0.05f;
    private const float StillTime = 0.15f;

    // Where in its loop, in seconds, the pin's figure stands whole, its ring spread under it, in ink and outline alike.
    private const float WholeFrom = 1.05f;
    private const float WholeTo = 1.8f;

    // How often, in seconds, whether she has a way to the sign is asked again while she stands on the same face.
    private const float WayTime = 0.2f;

    /// <summary>The sign's drawing, whose fade the dots follow.</summary>
    [Authored(Required = true)]
    private CanvasGroup _drawing = null!;

    /// <summary>One dot, authored hidden, copied for each place on the way.</summary>
    [Authored(Required = true)]
    private CanvasGroup _dot = null!;

    /// <summary>Whose walk is drawn; none draws nothing.</summary>
    public CharacterLocomotionController? walker;

    /// <summary>Whether the sign is drawn only while the walker has a way to it.</summary>
    public bool reachable;

    private readonly CanvasGroup[] _dots = new CanvasGroup[MostDots];

    // Where each dot lies in the world, held apart from its transform: the sign swells as a whole when it is called
    // for, and the dots, drawn under it, would swell away from the way with it.
    private readonly Vector3[] _places = new Vector3[MostDots];

    // The face each dot lies over, and where that face lay as the dot was laid, and in the last frame.
    private readonly NavFace?[] _over = new NavFace?[MostDots];
    private readonly Vector3[] _overAt = new Vector3[MostDots];
    private readonly Vector3[] _overLast = new Vector3[MostDots];
    private float _stillFor;
    private bool _shifted;

    // Where the sign's face lay as the dots were laid, and in the last frame.
    private Vector3 _targetAt;
    private Vector3 _targetLast;

    private NavFace? _target;

    // How far the sign's face lay from the sign as it was found, and where the sign stood.
    private float _targetApart;
    private Vector3 _signAt;
    private NavFace? _searchedFrom;
    private bool _wasShown;
    private int _count;
    private float _clock;
    private float _sinceLaid;

    // Whether she had a way to the sign when last asked, from which face, and how long ago.
    private bool _hasAWay = true;
    private NavFace? _wayFrom;
    private float _wayAge = float.MaxValue;

    // The drawing's turn as authored, which it keeps in the world.
    private Quaternion _facing;

    /// <summary>How many dots the way now has.</summary>
    public int DotCount => _count;

    /// <summary>How many dots are drawn, whether or not the way still has them.</summary>
    public int DotsDrawn => _dots.Count(dot => dot is { SceneObject.Active: true });

    /// <summary>The face the sign stands on, to which her walk is drawn; none until the scene's faces are known.</summary>
    public NavFace? Target
    {
        get
        {
            if (_target is null && NavService.Instance is { } nav)
            {
                _target = nav.GetNavClosestToWorldPoint(Transform.Position, mustBeEnabled: false);
                if (_target is not null)
                    (_targetApart, _signAt) = (
                        Vector3.Distance(_target.worldPosition, Transform.Position),
                        Transform.Position
                    );
            }
            return _target;
        }
    }

    /// <summary>
    /// Whether the sign's face, found under it, has been carried off from under the sign, which still stands where it
    /// was, over nothing; a sign carried on a piece itself is left to its scene.
    /// </summary>
    public bool FaceAway =>
        Target is { } face
        && _targetApart <= Under
        && Vector3.Distance(face.worldPosition, Transform.Position) > _targetApart + Shift
        && Vector3.Distance(Transform.Position, _signAt) <= Stay;

    /// <summary>
    /// Finds the sign's face afresh as the sign comes again: the face nearest it where the pieces stand now. A sign
    /// whose face has been carried off keeps it, and stays unshown, unless another face has come under it.
    /// </summary>
    public void Refind()
    {
        if (
            FaceAway
            && NavService.Instance?.GetNavClosestToWorldPoint(Transform.Position, mustBeEnabled: false) is { } near
            && Vector3.Distance(near.worldPosition, Transform.Position) > Under
        )
            return;
        _target = null;
    }

    /// <summary>Whether the walker stands on the sign's face, or passes over it on her way.</summary>
    public bool WalkerStandsThere => walker.IsAlive() && Target is { } face && walker.currentFace == face;

    /// <summary>Whether the walk the walker is on ends on the sign's face or crosses it.</summary>
    public bool WalkerHeadsThere => walker.IsAlive() && Target is { } face && walker.WalksOnto(face);

    /// <summary>
    /// Whether the walker can walk to the sign's face from where she stands or is stepping to, or stands there; asked
    /// again at once when she has moved on to another face, and every fifth of a second while the pieces may have
    /// moved. A sign with no walker, or one that asks for no way, always has one.
    /// </summary>
    public bool HasAWay
    {
        get
        {
            if (!reachable || !walker.IsAlive() || NavService.Instance is null || Target is not { } target)
                return true;
            var from = walker.currentStep.end.face ?? walker.currentFace;
            if (from is null)
                return true;
            if (from == _wayFrom && _wayAge < WayTime)
                return _hasAWay;
            (_wayFrom, _wayAge) = (from, 0f);
            if (from == target)
                return _hasAWay = true;
            var search = Systems.AStarPathfinder;
            search.PathFromTo(from, target, walker.navPermissions, walker.NavLayer);
            return _hasAWay = search.LastPath.Count > 0;
        }
    }

    /// <summary>
    /// Sets the pin's loop where its figure stands whole, unless it stands so already: for the answer to a try that went
    /// nowhere, which swells the pin, so that the answer is seen at once. Caught in the loop's empty moment, between the
    /// figure's going and the tap's coming down, a swelling pin showed only its dots, and the try seemed unanswered.
    /// </summary>
    public void StandWhole()
    {
        foreach (var player in _drawing.FindAllInChildren<ClipPlayer>())
        {
            if (player.Current is { } clip && player.Time is < WholeFrom or > WholeTo)
                player.PlayClip(clip, WholeFrom, player.Speed);
        }
    }

    /// <summary>Where a dot of the way lies, from her end.</summary>
    public Vector3 DotPosition(int index) => _dots[index].Transform.Position;

    protected override void OnCreate() => _facing = _drawing.Transform.LocalRotation;

    protected override void OnLateUpdate()
    {
        _wayAge += Time.Delta;
        _drawing.Transform.Rotation = _facing;
        float shown = _drawing.SceneObject.Active ? _drawing.Alpha : 0f;
        if (shown <= 0f || !walker.IsAlive() || NavService.Instance is null || FaceAway)
        {
            Hide();
            return;
        }
        if (HoldWhileTheWayMoves())
            return;
        var from = walker.currentStep.end.face ?? walker.currentFace;
        if (!_wasShown)
            _target = null;
        // A way that had no dots when it was laid, as to a pin carried on a piece that stood away from her, is looked
        // for again a few times a second, so that once the piece has brought the pin back to her its walk is drawn.
        _sinceLaid += Time.Delta;
        if (!_wasShown || from != _searchedFrom || (_count == 0 && _sinceLaid >= WayTime))
        {
            _sinceLaid = 0f;
            _searchedFrom = from;
            _clock = 0f;
            LayOut(from);
        }
        _wasShown = true;
        Light(shown);
    }

    /// <summary>
    /// Hides the dots once a face they lie over has moved, and keeps them hidden until every such face has been still
    /// a moment, when her way is laid out afresh; whether they are held hidden now.
    /// </summary>
    private bool HoldWhileTheWayMoves()
    {
        bool moving = false;
        for (int i = 0; i < _count; i++)
        {
            if (_over[i] is not { } face)
                continue;
            var at = face.worldPosition;
            _shifted |= Vector3.Distance(at, _overAt[i]) > Shift;
            moving |= at != _overLast[i];
            _overLast[i] = at;
        }
        // So does the sign's own face, carried off with the sign on it: the dots led on to where it was.
        if (_count > 0 && _target is { } goal)
        {
            var at = goal.worldPosition;
            _shifted |= Vector3.Distance(at, _targetAt) > Shift;
            moving |= at != _targetLast;
            _targetLast = at;
        }
        if (!_shifted)
            return false;
        _stillFor = moving ? 0f : _stillFor + Time.Delta;
        for (int i = 0; i < _count; i++)
            _dots[i].SceneObject.Active = false;
        if (_stillFor < StillTime)
            return true;
        // Laid out again from wherever she is.
        _shifted = false;
        _wasShown = false;
        return false;
    }

    /// <summary>Lays a dot at each crossing and on each face between her and the sign, her own face and the sign's left out.</summary>
    private void LayOut(NavFace? from)
    {
        _count = 0;
        _stillFor = 0f;
        if (Target is { } goal)
            _targetAt = _targetLast = goal.worldPosition;
        if (from is not null && Target is { } target && from != target)
        {
            var search = Systems.AStarPathfinder;
            search.PathFromTo(from, target, walker!.navPermissions, walker.NavLayer);
            var path = search.LastPath;
            for (int i = 0; i < path.Count && _count < MostDots; i++)
            {
                var (crossing, onto) = (path[i].originEdge, path[i].destinationEdge);
                Place(crossing.worldPosition, crossing.navFace);
                if (onto.navFace != target && _count < MostDots)
                    Place(onto.navFace.worldPosition, onto.navFace);
            }
        }
        // A shorter way, or none, leaves the dots of the last one behind it hidden.
        for (int i = _count; i < MostDots; i++)
            if (_dots[i] is { } unused)
                unused.SceneObject.Active = false;
    }

    private void Place(Vector3 point, NavFace over)
    {
        var dot = _dots[_count] ??= _dot.SceneObject.Clone(Transform).Get<CanvasGroup>()!;
        _places[_count] = point + over.worldUp * Lift;
        _over[_count] = over;
        _overAt[_count] = _overLast[_count] = over.worldPosition;
        dot.SceneObject.Active = true;
        _count++;
    }

    /// <summary>Runs the light along the dots, from her end to the sign's, and rests before it starts again.</summary>
    private void Light(float shown)
    {
        float round = _count * DotTime + RestTime;
        _clock = (_clock + Time.Delta) % round;
        float head = _clock / DotTime;
        for (int i = 0; i < _count; i++)
        {
            float behind = head - i;
            float lit = behind < 0f ? 0f : MathF.Max(0f, 1f - behind / Tail);
            _dots[i].Alpha = shown * (Resting + (1f - Resting) * lit);
            _dots[i].Transform.Position = _places[i];
        }
    }

    private void Hide()
    {
        if (!_wasShown)
            return;
        _wasShown = false;
        _shifted = false;
        for (int i = 0; i < _count; i++)
            _dots[i].SceneObject.Active = false;
        _count = 0;
    }
}
