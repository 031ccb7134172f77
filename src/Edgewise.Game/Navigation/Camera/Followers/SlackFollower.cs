using Edgewise.Game.Village;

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

    /// <summary>Seconds in which the view takes up most of the way that brings a point into it.</summary>
    private const float BringInTime = 0.2f;

    /// <summary>Seconds after which a point that has not been brought in is let be.</summary>
    private const float BringInFor = 8f;

    /// <summary>How near the view's place a point brought in comes before it stands.</summary>
    private const float BroughtIn = 0.05f;

    /// <summary>How far the target goes in a frame when it is carried over a wrapping sea's edge.</summary>
    private const float WrappedAt = 5f;

    /// <summary>The speed, in units a second, below which the target lies still, and for how long she must.</summary>
    private const float StillAt = 0.3f;

    private const float StillFor = 0.4f;

    /// <summary>The share of the view's half width and half height within which a point brought in comes to stand.</summary>
    private const float BroughtWithin = 0.9f;

    [Authored(Required = true)]
    private Transform _target = null!;

    /// <summary>
    /// The share of the view's half width and half height within which the target may sail while a stroke on the helm
    /// is held, wider than the slack; none when no wider than it. The view stands under the hand until she nears its
    /// edge, so that the place the hand aims at stays under the pointer, and once she lies still after the stroke the
    /// view eases over to hold her within the slack again. A view that followed her as soon as she left its middle half
    /// slid the pier a player aimed at away under the pointer, and a hand that chased it overshot.
    /// </summary>
    [Authored]
    private float _heldReach;

    /// <summary>
    /// How far inside the view's edge, in units, the target's middle stays under a held stroke, so that all of a boat
    /// stays in view: across a narrow window four fifths of the way out had half her hull past its side.
    /// </summary>
    [Authored]
    private float _heldMargin = 2.5f;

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

    // Whether she went past the slack under a stroke, and the view has yet to take her back into it; and for how long
    // she has lain still since, and where she lay a frame ago.
    private bool _afterStroke;
    private bool _easingAfterStroke;
    private float _stillAfterStroke;
    private Vector3 _lastAt;

    // A point the view is bringing in, how far about it across the screen must come in too, and for how long yet.
    private Transform? _brought;
    private float _broughtReach;
    private float _bringingFor;
    private Vector3 _broughtFrom;
    private float _stillFor;

    // Whether she has lain still since the point was asked for, and whether the view has set off to bring it in.
    private bool _restedFor;
    private bool _bringing;

    /// <summary>Back over the target, as when a camera first comes to frame it.</summary>
    public void Recentre()
    {
        Transform.Position = _target.Position;
        _catchingUp = _afterStroke = _easingAfterStroke = false;
        _brought = null;
    }

    /// <summary>
    /// Eases the view over, in about half a second, as little as brings the point and `reach` units about it across
    /// the screen well within the view, so that a sign shown there is read whole, and no further than keeps the target
    /// within the slack. It waits until the target has lain still a moment, and is for that rest alone: a point already
    /// whole in the window then is let be, and once she sets off again it is forgotten. A sign shown on a jetty at the
    /// view's edge stood half out of the window, and the player saw only a sliver of orange at its side.
    /// </summary>
    public void BringIn(Transform point, float reach = 1f)
    {
        _brought = point;
        _broughtReach = reach;
        _bringingFor = BringInFor;
        _broughtFrom = _target.IsAlive() ? _target.Position : Vector3.Zero;
        _stillFor = 0f;
        (_restedFor, _bringing) = (false, false);
    }

    /// <summary>Whether the view is bringing a point into it.</summary>
    public bool IsBringingIn => _brought is not null;

    /// <summary>Whether the view has let her sail past the slack under a stroke and has yet to take her back into it.</summary>
    public bool IsTakingUpAfterStroke => _afterStroke || _easingAfterStroke;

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
        _catchingUp = _afterStroke = _easingAfterStroke = false;
        _brought = null;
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

    protected override void OnUpdate()
    {
        KeepTargetInSlack();
        BringPointIn();
    }

    private void BringPointIn()
    {
        if (_brought is null)
            return;
        _bringingFor -= Time.Delta;
        if (
            !_brought.IsAlive()
            || _bringingFor <= 0f
            || !_target.IsAlive()
            || CameraUtil.GetCamera() is not { } camera
            || CameraUtil.GetCameraTransform() is not { } view
        )
        {
            _brought = null;
            return;
        }
        // Only once she has lain still a moment, as at a rest: under sail the view stands while she is about its
        // middle, and moved there it would slide the picture under the hand, or while she passes behind something,
        // with nothing to hold the eye. Lying still behind a tower, she is where she was and the tower is seen to move.
        var moved = _target.Position - _broughtFrom;
        _broughtFrom = _target.Position;
        // Carried over the edge of a sea that wraps, she has left the point behind her.
        if (moved.Length() > WrappedAt)
        {
            _brought = null;
            return;
        }
        _stillFor = moved.Length() > StillAt * Time.Delta ? 0f : _stillFor + Time.Delta;
        if (_stillFor < StillFor)
        {
            // Set off again from the rest it was for, she has left it be.
            if (_restedFor)
                _brought = null;
            return;
        }
        _restedFor = true;
        var (right, up) = (view.Right, view.Up);
        float halfY = camera.Size;
        float halfX = halfY * camera.Aspect;
        var point = _brought.Position - Transform.Position;
        // Already whole in the window, it is let be: the view moves no more than it must.
        if (
            MathF.Abs(Vector3.Dot(point, right)) + _broughtReach <= halfX
            && MathF.Abs(Vector3.Dot(point, up)) + _broughtReach <= halfY
            && !_bringing
        )
        {
            _brought = null;
            return;
        }
        _bringing = true;
        float wantX = Beyond(Vector3.Dot(point, right), BroughtWithin * halfX - _broughtReach);
        float wantY = Beyond(Vector3.Dot(point, up), BroughtWithin * halfY - _broughtReach);
        // No further than keeps her within the slack, where the view would only come back for her.
        var her = _target.Position - Transform.Position;
        float herX = Vector3.Dot(her, right);
        float herY = Vector3.Dot(her, up);
        float slackX = _slack * halfX;
        float slackY = _slack * halfY;
        wantX = Math.Clamp(wantX, MathF.Min(0f, herX - slackX), MathF.Max(0f, herX + slackX));
        wantY = Math.Clamp(wantY, MathF.Min(0f, herY - slackY), MathF.Max(0f, herY + slackY));
        var want = right * wantX + up * wantY;
        // The last of the way, a pixel or two, is not worth a move of its own.
        if (want.LengthSquared() < BroughtIn * BroughtIn)
        {
            _brought = null;
            return;
        }
        Transform.Position += want * MathF.Min(1f, Time.Delta / BringInTime);
    }

    /// <summary>How far a distance from the view's middle lies past `within` of it, either way; 0 within.</summary>
    private static float Beyond(float at, float within)
    {
        within = MathF.Max(0f, within);
        return at - Math.Clamp(at, -within, within);
    }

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
        bool rested = RestedAfterStroke();
        if (beyond == Vector3.Zero)
        {
            (_catchingUp, _wasHidden, _afterStroke, _easingAfterStroke) = (false, false, false, false);
            return;
        }
        if (_afterStroke)
        {
            if (!rested)
            {
                // Under the hand, or gliding on or tying up after it: the view stands until she nears its edge, and
                // an ease begun at an earlier rest goes no further.
                (_catchingUp, _easingAfterStroke) = (false, false);
                float heldY = HeldReach(camera.Size, reachY);
                float heldX = HeldReach(camera.Size * camera.Aspect, reachX);
                beyond = right * (x - Math.Clamp(x, -heldX, heldX)) + up * (y - Math.Clamp(y, -heldY, heldY));
                if (beyond == Vector3.Zero)
                    return;
            }
            else
                // At rest with the hand lifted: the view eases over to her, as once she is in sight again.
                (_afterStroke, _easingAfterStroke, _catchingUp) = (false, true, true);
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
            _easingAfterStroke &= _catchingUp;
            Transform.Position += _catchingUp ? step : beyond;
            return;
        }
        Transform.Position += beyond;
    }

    /// <summary>How far from the view's middle the target may sail under a held stroke, across a half view this wide.</summary>
    private float HeldReach(float half, float slack) =>
        MathF.Max(slack, MathF.Min(_heldReach * half, half - _heldMargin));

    /// <summary>
    /// Whether, since a stroke on the helm took her past the slack, the hand has lifted and she has lain still a moment
    /// untied; false while a stroke is held, which begins the wait. A view given no wider reach never waits.
    /// </summary>
    private bool RestedAfterStroke()
    {
        var moved = _target.Position - _lastAt;
        _lastAt = _target.Position;
        if (_heldReach <= _slack)
            return true;
        if (SailingBoatVirtualJoystickService.InstanceOrNull?.IsStrokeHeld == true)
        {
            (_afterStroke, _stillAfterStroke) = (true, 0f);
            return false;
        }
        // Tied up, or drawn in to a berth, the view stands: a tap aimed to take her ashore must find what it aimed at.
        if (_target.SceneObject.Get<SailingBoatMoverPhysical>() is { } boat && !boat.IsSailing())
        {
            _stillAfterStroke = 0f;
            return false;
        }
        // Carried over the edge of a sea that wraps, she has not moved on the screen.
        bool still = moved.Length() <= StillAt * Time.Delta || moved.Length() > WrappedAt;
        _stillAfterStroke = still ? _stillAfterStroke + Time.Delta : 0f;
        return _stillAfterStroke >= StillFor;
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
