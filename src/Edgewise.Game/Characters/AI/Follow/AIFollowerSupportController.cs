/*
 * Works out in each late update which face the follower should head for, and offers it through
 * GetTargetNav. SetActivated only drops the old goal and raises a flag; OnLateUpdate then does the
 * work and tells the listeners. Follow keeps one FollowGoal for as long as it calls itself valid,
 * then has FollowGoal.Create choose the next. Whether that goal is a SeparatedFollowGoal is the
 * state behind the separation queries and notices.
 */
using System.Diagnostics.CodeAnalysis;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Keeps a follower next to its leader, and reports when the level parts or joins them.</summary>
public sealed class AIFollowerSupportController : Component, IAILocationOverrideProvider
{
    private readonly List<IAIFollowerListener> _followListeners = [];

    [Authored]
    private CharacterController? _leader;

    [Authored]
    private CharacterController? _follower;

    private bool _activated;
    private NavFace? _currentLeaderNav;
    private FollowGoal? _goal;
    private bool _updateListenerForActivation;
    private bool _updateListenerForDeactivation;

    public CharacterController? Leader => _leader;

    public CharacterController? Follower => _follower;

    public NavFace? GetTargetNav() => _currentLeaderNav;

    /// <summary>
    /// External control of the follower suspends following without clearing _activated, so it
    /// resumes by itself with the goal it had.
    /// </summary>
    [MemberNotNullWhen(true, nameof(_leader), nameof(_follower))]
    public bool IsActivated() =>
        _activated && _leader.IsAlive() && _follower.IsAlive() && !_follower.IsCharacterControlledExternally();

    public bool IsFollowingSeparated() => IsActivated() && _goal is SeparatedFollowGoal;

    public bool IsFollowingSeparatedThroughDoors() =>
        IsActivated()
        && _goal is SeparatedFollowGoal { Strategy: SeparatedFollowGoal.SeparateGoalStrategy.ReachWithDoors };

    public void SetActivated(bool activated)
    {
        _activated = activated;
        (_goal, _currentLeaderNav) = (null, null);
        // Asks IsActivated rather than the argument, so switching on without a living leader and
        // follower takes the deactivation branch.
        if (IsActivated())
            _updateListenerForActivation = true;
        else
            _updateListenerForDeactivation = true;
    }

    /// <summary>
    /// The goal is kept: it reads its leader through this controller, so its next IsValid measures
    /// against the new one.
    /// </summary>
    public void ChangeLeader(CharacterController? leader) => _leader = leader;

    /// <summary>Listeners are dropped whenever the component is enabled.</summary>
    public void AddFollowListener(IAIFollowerListener listener)
    {
        if (!_followListeners.Contains(listener))
            _followListeners.Add(listener);
    }

    public void RemoveFollowListener(IAIFollowerListener listener) => _followListeners.Remove(listener);

    protected override void OnEnable()
    {
        _activated = _updateListenerForActivation = _updateListenerForDeactivation = false;
        (_goal, _currentLeaderNav) = (null, null);
        // A living authored follower wins over the one that Get returns.
        _follower = _follower.IfAlive() ?? Get<CharacterController>();
        _followListeners.Clear();
    }

    protected override void OnLateUpdate()
    {
        if (IsActivated())
            Follow(_leader, _follower);
        else if (_updateListenerForDeactivation)
        {
            // Only SetActivated raises this flag, so a spell of external control passes without a
            // notice. Lowering it before the call keeps a SetActivated(false) made by a listener
            // for the next late update.
            _updateListenerForDeactivation = false;
            Tell(static (listener, follower) => listener.OnFollowDeactivated(follower));
        }
    }

    private void Follow(CharacterController leader, CharacterController follower)
    {
        // Without both faces there is nothing to measure between, so the last target stands and a
        // pending activation notice waits.
        if (leader.GetCurrentFace() is null || follower.GetCurrentFace() is null)
            return;
        // IsValid also refreshes the goal, so it has to run each frame, before GetGoalFace is
        // read.
        if (_goal is null || !_goal.IsValid())
        {
            var outgrown = _goal;
            _goal = FollowGoal.Create(this);
            // The kind of the goal just dropped names the change: a plain goal fails when the
            // leader is cut off, a separated one when the leader is in reach again. A first goal
            // has no predecessor and sends neither notice.
            if (outgrown is SeparatedFollowGoal)
                Tell(static (listener, who) => listener.OnFollowGotReunited(who));
            else if (outgrown is not null)
                Tell(static (listener, who) => listener.OnFollowGotSeparated(who));
        }
        // A listener may have switched following off.
        _currentLeaderNav = _goal?.GetGoalFace();

        if (!_updateListenerForActivation)
            return;
        // The notice comes after the goal and target are set, so listeners can already query them.
        _updateListenerForActivation = false;
        Tell(static (listener, who) => listener.OnFollowActivate(who));
    }

    /// <summary>
    /// A listener removed by an earlier one during the same notice is still told.
    /// </summary>
    private void Tell(Action<IAIFollowerListener, CharacterController> notice)
    {
        // A copy, since listeners come and go in answer to notices.
        foreach (var listener in _followListeners.ToArray())
            notice(listener, _follower!);
    }
}
