/*
 * Each update overwrites the chosen axes of the target with the source's, so other changes to them
 * do not last.
 */
namespace Edgewise.Game.Levels;

/// <summary>Copies chosen axes of one transform's position, and its rotation, to another.</summary>
public sealed class CopyTransform : Component
{
    /// <summary>This object, when unset.</summary>
    public Transform? target;
    public Transform? source;
    public bool positionX;
    public bool positionY;
    public bool positionZ;
    public bool rotation;
    /// <summary>
    /// When on, each side is measured from its own parent, so equal values can be different places
    /// in the world.
    /// </summary>
    public bool localSpace;

    protected override void OnUpdate()
    {
        if (!source.IsAlive())
            return;
        var copy = target ?? Transform;
        var (own, theirs) = (copy.GetPosition(localSpace), source.GetPosition(localSpace));
        // An axis left off keeps its value: with only positionY on, (1, 2, 3) and a source at (7,
        // 8, 9) give (1, 8, 3).
        copy.SetPosition(
            localSpace,
            new(positionX ? theirs.X : own.X, positionY ? theirs.Y : own.Y, positionZ ? theirs.Z : own.Z)
        );
        if (rotation)
            copy.SetRotation(localSpace, source.GetRotation(localSpace));
    }
}
