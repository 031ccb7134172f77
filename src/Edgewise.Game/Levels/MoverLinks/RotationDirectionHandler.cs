/*
 * Polls the target's up vector each frame and sorts it into one of six world directions, or None
 * when it is near no axis. A result that is neither None nor the remembered direction is stored
 * first, and then the bookmarks listed for it are played through the sequencer. None is never
 * stored, so tipping away and back to the same side plays nothing.
 */
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Levels;

/// <summary>Plays bookmarks when an object's top comes to point along another world axis, and for the first one too.</summary>
public sealed class RotationDirectionHandler : Component
{
    public enum DirectionFacing
    {
        None,
        Top,
        Bottom,
        Left,
        Right,
        Forward,
        Backward,
    }

    public sealed class RotationBookmarkData
    {
        public DirectionFacing direction;
        public Bookmark? action;
    }

    /// <summary>The least cosine between the top and an axis.</summary>
    public const float ROTATION_TRESHOLD_OFFSET = 0.95f;

    public List<RotationBookmarkData> rotationActions = [];

    [Authored]
    private Transform? _transformTarget;

    private DirectionFacing _currentDirectionFacing;

    /// <summary>
    /// The threshold allows about 18 degrees of tilt: an up vector 30 degrees off vertical has Y
    /// near 0.87 and gives None. A unit vector can reach 0.95 on one axis at most, so the order of
    /// the arms does not matter.
    /// </summary>
    public static DirectionFacing GetDirectionFacing(Transform target) =>
        target.Up switch
        {
            { Y: >= ROTATION_TRESHOLD_OFFSET } => DirectionFacing.Top,
            { Y: <= -ROTATION_TRESHOLD_OFFSET } => DirectionFacing.Bottom,
            { X: <= -ROTATION_TRESHOLD_OFFSET } => DirectionFacing.Left,
            { X: >= ROTATION_TRESHOLD_OFFSET } => DirectionFacing.Right,
            { Z: >= ROTATION_TRESHOLD_OFFSET } => DirectionFacing.Forward,
            { Z: <= -ROTATION_TRESHOLD_OFFSET } => DirectionFacing.Backward,
            _ => DirectionFacing.None,
        };

    protected override void OnUpdate()
    {
        if (HasChangedInRotation())
            PlayBookmarks();
    }

    private bool HasChangedInRotation()
    {
        var facing = _transformTarget.IsAlive() ? GetDirectionFacing(_transformTarget) : DirectionFacing.None;
        if (facing == DirectionFacing.None || facing == _currentDirectionFacing)
            return false;
        _currentDirectionFacing = facing;
        return true;
    }

    private void PlayBookmarks()
    {
        foreach (var entry in rotationActions)
        {
            // Entries sharing a direction are each played, in list order.
            if (entry.direction == _currentDirectionFacing && entry.action.IsAlive())
                SequencerService.Instance?.PlayFromBookmark(entry.action);
        }
    }
}
