using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>Two movers turn mirrored copies of one piece, and the copy whose mover turned last is the one that shows.</summary>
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

    protected override void OnStart()
    {
        normalParent.FindAllInChildren(includeInactive: true, _normalChildren);
        invertedParent.FindAllInChildren(includeInactive: true, _invertedChildren);
    }

    protected override void OnLateUpdate()
    {
        bool inverted = invertedSource.IsMoving();
        if (inverted || normalSource.IsMoving())
            (normalParent.SceneObject.Active, invertedParent.SceneObject.Active) = (!inverted, inverted);
        Follow(_normalChildren, normalSource);
        Follow(_invertedChildren, invertedSource);
    }

    private static void Follow(List<Renderer> copies, Mover source)
    {
        foreach (var copy in copies)
            copy.Transform.LocalRotation = source.Transform.LocalRotation;
    }
}
