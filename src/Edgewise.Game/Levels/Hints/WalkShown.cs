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
/// where a piece comes to rest leads to that piece's deck while it is there, and to the face beside once it has gone.
///
/// The drawing keeps the turn it was given in the world, facing the eye, though the piece it is carried on turns
/// under it: turned a quarter with a capstan's arm, a pin was seen nearly edge on, a slanting sliver that read as no
/// pin and was hard to aim a click at.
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

    /// <summary>The sign's drawing, whose fade the dots follow.</summary>
    [Authored(Required = true)]
    private CanvasGroup _drawing = null!;

    /// <summary>One dot, authored hidden, copied for each place on the way.</summary>
    [Authored(Required = true)]
    private CanvasGroup _dot = null!;

    /// <summary>Whose walk is drawn; none draws nothing.</summary>
    public CharacterLocomotionController? walker;

    private readonly CanvasGroup[] _dots = new CanvasGroup[MostDots];

    // Where each dot lies in the world, held apart from its transform: the sign swells as a whole when it is called
    // for, and the dots, drawn under it, would swell away from the way with it.
    private readonly Vector3[] _places = new Vector3[MostDots];
    private NavFace? _target;
    private NavFace? _searchedFrom;
    private bool _wasShown;
    private int _count;
    private float _clock;

    // The drawing's turn as authored, which it keeps in the world.
    private Quaternion _facing;

    /// <summary>How many dots the way now has.</summary>
    public int DotCount => _count;

    /// <summary>How many dots are drawn, whether or not the way still has them.</summary>
    public int DotsDrawn => _dots.Count(dot => dot is { SceneObject.Active: true });

    /// <summary>
    /// The face the sign stands on, to which her walk is drawn: the one nearest it as it last came; none until the
    /// scene's faces are known.
    /// </summary>
    public NavFace? Target =>
        _target ??= NavService.Instance?.GetNavClosestToWorldPoint(Transform.Position, mustBeEnabled: false);

    /// <summary>Whether the walker stands on the sign's face, or passes over it on her way.</summary>
    public bool WalkerStandsThere => walker.IsAlive() && Target is { } face && walker.currentFace == face;

    /// <summary>Whether the walk the walker is on ends on the sign's face or crosses it.</summary>
    public bool WalkerHeadsThere => walker.IsAlive() && Target is { } face && walker.WalksOnto(face);

    /// <summary>Where a dot of the way lies, from her end.</summary>
    public Vector3 DotPosition(int index) => _dots[index].Transform.Position;

    protected override void OnCreate() => _facing = _drawing.Transform.LocalRotation;

    protected override void OnLateUpdate()
    {
        _drawing.Transform.Rotation = _facing;
        float shown = _drawing.SceneObject.Active ? _drawing.Alpha : 0f;
        if (shown <= 0f || !walker.IsAlive() || NavService.Instance is null)
        {
            Hide();
            return;
        }
        var from = walker.currentStep.end.face ?? walker.currentFace;
        if (!_wasShown)
            _target = null;
        if (!_wasShown || from != _searchedFrom)
        {
            _searchedFrom = from;
            _clock = 0f;
            LayOut(from);
        }
        _wasShown = true;
        Light(shown);
    }

    /// <summary>Lays a dot at each crossing and on each face between her and the sign, her own face and the sign's left out.</summary>
    private void LayOut(NavFace? from)
    {
        _count = 0;
        if (from is not null && Target is { } target && from != target)
        {
            var search = Systems.AStarPathfinder;
            search.PathFromTo(from, target, walker!.navPermissions, walker.NavLayer);
            var path = search.LastPath;
            for (int i = 0; i < path.Count && _count < MostDots; i++)
            {
                var (crossing, onto) = (path[i].originEdge, path[i].destinationEdge);
                Place(crossing.worldPosition, crossing.navFace.worldUp);
                if (onto.navFace != target && _count < MostDots)
                    Place(onto.navFace.worldPosition, onto.navFace.worldUp);
            }
        }
        // A shorter way, or none, leaves the dots of the last one behind it hidden.
        for (int i = _count; i < MostDots; i++)
            if (_dots[i] is { } unused)
                unused.SceneObject.Active = false;
    }

    private void Place(Vector3 point, Vector3 up)
    {
        var dot = _dots[_count] ??= _dot.SceneObject.Clone(Transform).Get<CanvasGroup>()!;
        _places[_count] = point + up * Lift;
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
        for (int i = 0; i < _count; i++)
            _dots[i].SceneObject.Active = false;
        _count = 0;
    }
}
