namespace Edgewise.Game.Navigation;

/// <summary>
/// Follows a target only as far as keeps it within the middle of the view, so that a camera framing this object stands
/// still while the target moves about there, and the picture under a player's hand does not slide.
/// </summary>
// Before the rig, which frames this object in the same frame.
[RunOrder(Phase.Update, 90)]
public sealed class SlackFollower : Component
{
    [Authored(Required = true)]
    private Transform _target = null!;

    /// <summary>The share of the view's half width and half height, about its middle, within which the target may lie.</summary>
    [Authored]
    private float _slack = 0.5f;

    /// <summary>Back over the target, as when a camera first comes to frame it.</summary>
    public void Recentre() => Transform.Position = _target.Position;

    /// <summary>
    /// Stands where the view stands now, moved only as far as keeps the target within the slack, so that a camera
    /// handed over to this object from another view moves the picture as little as it can.
    /// </summary>
    public void TakeUpTheView()
    {
        if (!_target.IsAlive() || CameraUtil.GetCameraTransform() is not { } view)
            return;
        // The middle of the view at the target's height: any point along the line of sight frames the same.
        var forward = view.Forward;
        var middle = view.Position;
        if (MathF.Abs(forward.Y) > 0.00001f)
            middle += forward * ((_target.Position.Y - middle.Y) / forward.Y);
        Transform.Position = middle;
        KeepTargetInSlack();
    }

    protected override void OnStart() => Recentre();

    protected override void OnUpdate() => KeepTargetInSlack();

    private void KeepTargetInSlack()
    {
        if (
            !_target.IsAlive()
            || CameraUtil.GetCamera() is not { } camera
            || CameraUtil.GetCameraTransform() is not { } view
        )
            return;
        var offset = _target.Position - Transform.Position;
        var (right, up) = (view.Right, view.Up);
        float x = Vector3.Dot(offset, right);
        float y = Vector3.Dot(offset, up);
        float reachY = _slack * camera.Size;
        float reachX = reachY * camera.Aspect;
        Transform.Position += right * (x - Math.Clamp(x, -reachX, reachX)) + up * (y - Math.Clamp(y, -reachY, reachY));
    }
}
