namespace Edgewise.Game.Input;

/// <summary>A driver that sits on a child of the mover that it moves.</summary>
[RunOrder(Phase.Update, Mover.DriverPriority)]
public abstract class HandleDriver : Component, IChecked
{
    /// <summary>By default, the mover on the parent object.</summary>
    public Mover mover = null!;

    /// <summary>The mover that was named, or else the parent's; right before the start too.</summary>
    protected Mover? FindMover() => mover ?? Transform.Parent?.Get<Mover>();

    public void SetMover(Mover newMover) => mover = newMover;

    public virtual void Check(ContentReport report) =>
        report.Require(
            FindMover() is not null,
            $"{GetType().Name} needs a mover: name one, or make it the parent",
            this
        );

    protected override void OnStart() => mover = FindMover()!;
}
