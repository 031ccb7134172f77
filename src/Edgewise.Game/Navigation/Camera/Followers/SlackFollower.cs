namespace Edgewise.Game.Navigation;

/// <summary>
/// Follows a target only as far as keeps it within the middle of the view, so that a camera framing this object stands
/// still while the target moves about there, and the picture under a player's hand does not slide.
/// </summary>
// Before the rig, which frames this object in the same frame.
[RunOrder(Phase.Update, 90)]
public sealed class SlackFollower : Component
{
    /// <summary>Seconds in which the view, once the target is in sight again, takes up most of what it let pass.</summary>
    private const float CatchUpTime = 0.3f;

    /// <summary>The share of the view's half width and half height that a hidden target may reach before the view moves.</summary>
    private const float HiddenReach = 0.8f;

    /// <summary>How near the slack's edge the easing view comes before it holds the target there again.</summary>
    private const float CaughtUp = 0.02f;

    /// <summary>How far toward the camera the line of sight to the target is cast from.</summary>
    private const float SightFar = 1000f;

    [Authored(Required = true)]
    private Transform _target = null!;

    /// <summary>The share of the view's half width and half height, about its middle, within which the target may lie.</summary>
    [Authored]
    private float _slack = 0.5f;

    /// <summary>
    /// What the target may pass behind, with its copies beneath it: while the blocks of these stand between the camera
    /// and the point <see cref="_sightAbove"/> over the target, the view waits, and once the target is in sight again it
    /// eases back to hold it within the slack. A view that followed her there slid the picture while she was hidden, and
    /// a player lost where she was.
    /// </summary>
    [Authored]
    private List<SceneObject> _waitsBehind = [];

    /// <summary>How high over the target the line of sight to it starts: her middle, on a boat's deck.</summary>
    [Authored]
    private float _sightAbove = 1f;

    private readonly List<GeoChunk> _screens = [];
    private bool _screensFound;

    /// <summary>Whether the target went past the slack unseen, and the view has yet to take it up.</summary>
    private bool _catchingUp;

    private bool _wasHidden;

    /// <summary>Back over the target, as when a camera first comes to frame it.</summary>
    public void Recentre()
    {
        Transform.Position = _target.Position;
        _catchingUp = false;
    }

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
        _catchingUp = false;
        KeepTargetInSlack();
    }

    /// <summary>Whether blocks that the target may pass behind stand between it and the camera.</summary>
    private bool IsTargetHidden()
    {
        if (_waitsBehind.Count == 0 || !_target.IsAlive() || CameraUtil.GetCameraTransform() is not { } view)
            return false;
        FindScreens();
        // Cast from well toward the camera back along the line of sight: the first face met is the one drawn there.
        var sight = _target.Position + Vector3.Up * _sightAbove;
        var ray = new Ray(sight - view.Forward * SightFar, view.Forward);
        foreach (var chunk in _screens)
        {
            if (
                chunk.IsAlive()
                && chunk.IsActiveAndEnabled
                && chunk.Raycast(ray, out var hit, out _, out _)
                && hit.Distance is > 0 and < SightFar
            )
                return true;
        }
        return false;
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
        var beyond = right * (x - Math.Clamp(x, -reachX, reachX)) + up * (y - Math.Clamp(y, -reachY, reachY));
        if (beyond == Vector3.Zero)
        {
            (_catchingUp, _wasHidden) = (false, false);
            return;
        }
        // Held a frame after she comes out too, so that no frame that still draws her behind them moves the view.
        bool hidden = IsTargetHidden();
        bool waits = hidden || _wasHidden;
        _wasHidden = hidden;
        if (waits)
        {
            // Held until she is in sight, unless she would go out of the view's middle altogether.
            _catchingUp = true;
            float hiddenY = HiddenReach * camera.Size;
            float hiddenX = hiddenY * camera.Aspect;
            Transform.Position +=
                right * (x - Math.Clamp(x, -hiddenX, hiddenX)) + up * (y - Math.Clamp(y, -hiddenY, hiddenY));
            return;
        }
        if (_catchingUp)
        {
            // In sight again beyond the slack: the view eases over to her, rather than jumping.
            var step = beyond * MathF.Min(1f, Time.Delta / CatchUpTime);
            _catchingUp = (beyond - step).LengthSquared() > CaughtUp * CaughtUp;
            Transform.Position += _catchingUp ? step : beyond;
            return;
        }
        Transform.Position += beyond;
    }

    private void FindScreens()
    {
        if (_screensFound)
            return;
        _screensFound = true;
        foreach (var screen in _waitsBehind)
        {
            if (screen.IsAlive())
                screen.FindAllInChildren(includeInactive: true, _screens);
        }
    }
}
