using Edgewise.Game.Core;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>Walks a character to the face nearest to a target, and asks again for as long as there is no way.</summary>
public sealed class CharacterAutoWalk : CharacterControlNode
{
    [ValidateObject]
    public Transform? target;
    public bool teleport;

    /// <summary>Finishes within <see cref="tolerance"/> of the face's centre, even if the character is still moving.</summary>
    public bool checkWithDistance;
    public bool waitForFinish = true;
    public float tolerance = 0.01f;

    /// <summary>Puts the character there when no way leads there, rather than asking again until one does.</summary>
    public bool teleportWithoutWay;

    private NavFace? closestNavFace;

    public override string info =>
        $"{(teleport ? "Teleport" : "Auto Walk")}: {character.GetNameOrNull()}: {target.GetNameOrNull()}";
    public override ExecutionType executionType => teleport ? ExecutionType.Synchronous : ExecutionType.Asynchronous;

    public override void OnExecute() => SetOff(atOnce: teleport);

    public override void Tick()
    {
        if (Controlled is not { } walker || closestNavFace is not { } goal)
            return;
        bool isOnGoal = walker.GetCurrentFace() == goal;
        if (!waitForFinish)
            Finish();
        else if (walker.GetCharacterIsMoving())
        {
            if (
                checkWithDistance
                && isOnGoal
                && Vector3.Distance(goal.worldPosition, walker.Transform.Position) < tolerance
            )
                Finish();
        }
        else if (isOnGoal)
            Finish();
        else if (!walker.TryNavigateTo(goal) && teleportWithoutWay)
        {
            walker.Teleport(goal);
            Finish();
        }
    }

    public override void FastForwardExecute() => SetOff(atOnce: true);

    private void SetOff(bool atOnce)
    {
        closestNavFace = target.IsAlive() ? NearestFace.To(target.Position) : null;
        if (closestNavFace is null || TakeControl() is not { } walker)
            return;
        if (atOnce)
        {
            walker.Teleport(closestNavFace);
            Finish();
        }
        else
        {
            walker.TryNavigateTo(closestNavFace);
        }
    }
}
