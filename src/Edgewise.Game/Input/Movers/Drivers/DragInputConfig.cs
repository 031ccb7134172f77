namespace Edgewise.Game.Input;

/// <summary>How a sliding piece follows the pointer.</summary>
public sealed class DragInputConfig : Component
{
    /// <summary>Units a second, for pointer and stick alike.</summary>
    public float maxSpeed = 35f;

    /// <summary>Whether a drag lets go when the pointer strays.</summary>
    public bool releaseOverDistance = true;

    /// <summary>How far the pointer may stray beside the track, in world units.</summary>
    public float offAxisReleaseDist = 1.5f;

    /// <summary>How far the pointer may stray along the track, in world units.</summary>
    public float onAxisReleaseDist = 3f;

    /// <summary>
    /// Units that a drag must slide the piece from the notch nearest where the hand took it for the piece, let go short
    /// of the next notch that way, to go on to it rather than fall back; 0 for the nearest notch. For a piece whose
    /// notches lie far apart, where a hand's usual stroke falls short of half the way.
    /// </summary>
    public float carriesOnAfter;

    /// <summary>Lets a scene's events change <see cref="maxSpeed"/>.</summary>
    [NotAuthored]
    public float SetSpeed
    {
        set => maxSpeed = value;
    }
}
