namespace Edgewise.Game.GameLogic;

/// <summary>Slides an object along the line of sight: it stays put on the screen, but passes in front or behind.</summary>
public sealed class MoveInDepth : RoutineNode
{
    public enum Mode
    {
        AwayFromCamera,
        TowardsCamera,
    }

    public Mode mode;

    [ValidateObject]
    public Transform? target;

    /// <summary>In steps of one block along every axis.</summary>
    public int depth;
    public float duration;

    public override string info => $"{mode} {target}";
    public override string icon => "\uf292";
    public override ExecutionType executionType =>
        duration > 0f ? ExecutionType.Asynchronous : ExecutionType.Synchronous;

    public override void OnExecute() => Move(duration);

    public override void FastForwardExecute() => Move(0f);

    private void Move(float seconds)
    {
        if (target.IsAlive())
            FinishAfter(Slide(target, seconds));
    }

    private IEnumerator<Wait> Slide(Transform moved, float seconds)
    {
        var start = moved.Position;
        var end = start + new Vector3(1f, -1f, 1f) * (mode == Mode.TowardsCamera ? -depth : depth);
        for (float t = 0f; t < seconds; )
        {
            moved.Position = Vectors.Lerp(start, end, t / seconds);
            t += Time.Delta;
            yield return Wait.Frame;
        }
        moved.Position = end;
    }
}
