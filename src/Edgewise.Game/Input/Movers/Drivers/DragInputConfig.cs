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

    /// <summary>Lets a scene's events change <see cref="maxSpeed"/>.</summary>
    [NotAuthored]
    public float SetSpeed
    {
        set => maxSpeed = value;
    }
}
