namespace Edgewise.Game.Levels;

/// <summary>Stays on the same pixel as another object, but nearer to the camera.</summary>
[RunOrder(Phase.LateUpdate, 10)]
public sealed class DepthFollow : Component
{
    private static readonly Vector3 OffsetDirection = new(-0.6f, 0.6f, -0.6f);

    [Authored(Required = true)]
    public Transform followTarget = null!;

    /// <summary>Takes the distance between the two at the start for <see cref="depthOffset"/>.</summary>
    public bool takeoffsetFromStartOffset = true;
    public float depthOffset;
    public bool followRotation = true;

    public void ManualUpdate()
    {
        Transform.Position = followTarget.Position + depthOffset * OffsetDirection;
        if (followRotation)
            Transform.Rotation = followTarget.Rotation;
    }

    protected override void OnStart()
    {
        if (takeoffsetFromStartOffset)
            depthOffset = Vector3.Distance(Transform.Position, followTarget.Position);
    }

    protected override void OnLateUpdate() => ManualUpdate();
}
