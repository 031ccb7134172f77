using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Two movers turn mirrored copies of one piece, and the copy whose mover turned last is the one that shows.</summary>
/// <remarks>
/// A mover set at once, as a resumed scene sets its pieces, never counts as moving; it has turned all the same, and
/// counts as it would have.
/// </remarks>
public sealed class InvertRotationController : Component
{
    [Authored(Required = true)]
    public Mover normalSource = null!;

    [Authored(Required = true)]
    public Mover invertedSource = null!;

    [Authored(Required = true)]
    public Transform normalParent = null!;

    [Authored(Required = true)]
    public Transform invertedParent = null!;

    private readonly List<Renderer> _normalChildren = [];
    private readonly List<Renderer> _invertedChildren = [];
    private Quaternion _normalWas;
    private Quaternion _invertedWas;

    protected override void OnStart()
    {
        normalParent.FindAllInChildren(includeInactive: true, _normalChildren);
        invertedParent.FindAllInChildren(includeInactive: true, _invertedChildren);
        (_normalWas, _invertedWas) = (normalSource.Transform.LocalRotation, invertedSource.Transform.LocalRotation);
    }

    protected override void OnLateUpdate()
    {
        bool inverted = HasTurned(invertedSource, ref _invertedWas);
        if (HasTurned(normalSource, ref _normalWas) | inverted)
            (normalParent.SceneObject.Active, invertedParent.SceneObject.Active) = (!inverted, inverted);
        Follow(_normalChildren, normalSource);
        Follow(_invertedChildren, invertedSource);
    }

    private static bool HasTurned(Mover source, ref Quaternion was)
    {
        var now = source.Transform.LocalRotation;
        bool jumped = now != was;
        was = now;
        return jumped || source.IsMoving();
    }

    private static void Follow(List<Renderer> copies, Mover source)
    {
        foreach (var copy in copies)
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
    }
}
