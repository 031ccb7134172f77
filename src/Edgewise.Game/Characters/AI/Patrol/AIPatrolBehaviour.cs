/*
 * Sends a resting character to its next patrol location once a random wait has elapsed. Execute
 * counts the time spent standing, then TryToNavigateToPatrolLocation takes a candidate from
 * _locations, in order while a route is active and at random otherwise. ComputeNavFaces refills
 * that list when the watched route is switched or the registered SmartLocations change. A walk
 * that starts draws a new wait and lets the idle behaviour choose again. The constructor
 * subscribes to both sources of change, so the owner has to call Dispose.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Characters.SmartLocation;

namespace Edgewise.Game.Characters;

/// <summary>Walks a character along its route, or at random among the wander locations, with a rest between walks.</summary>
public sealed class AIPatrolBehaviour : IAIBehaviour, IDisposable
{
    private const int MAX_ATTEMPT = 10;

    private readonly DiscoverableManager _registry = DiscoverableManager.Instance;
    private readonly List<SmartLocation> _locations = [];
    private readonly CharacterController _characterController;
    private readonly IAIRandomIdleBehaviourResetter _idleResetter;
    /// <summary>
    /// Held apart from _data, which SetData can replace, so that Dispose unsubscribes from the
    /// route that the constructor subscribed to.
    /// </summary>
    private readonly RoutePatrolProvider? _watchedRoute;
    private PatrolData _data;
    private float _timeout;
    private float _timeSinceLastExecution;
    /// <summary>
    /// Set only when a walk starts. PickAtRandom avoids it, so that wandering does not pick the
    /// same face twice running.
    /// </summary>
    private NavFace? _lastTargetedFace;
    private int _currentSequencedLocationIndex;

    public AIPatrolBehaviour(
        CharacterController character,
        PatrolData data,
        IAIRandomIdleBehaviourResetter idleResetter
    )
    {
        (_characterController, _data, _idleResetter) = (character, data, idleResetter);
        _timeout = RandomWait();
        ComputeNavFaces();
        _watchedRoute = data.RoutPatrolProvider;
        _watchedRoute?.OnStateChange += OnRouteSwitched;
        _registry.BucketChanged += OnBucketChanged;
    }

    private RoutePatrolProvider? ActiveRoute =>
        _data.RoutPatrolProvider is { IsActiveAndEnabled: true } route ? route : null;

    /// <summary>The candidates stay as they are until the scene's locations next change.</summary>
    public void SetData(PatrolData data) => _data = data;

    public AiBehaviourResult Execute(AIController aiController)
    {
        var character = _characterController;
        if (!_data.EnablePatrol)
        {
            _timeSinceLastExecution = 0;
            return AiBehaviourResult.Failed;
        }
        // Returning before the time is added makes the wait a measure of standing still: a wait of
        // 3 means 3 seconds of rest after arrival, however long the walk was.
        if (character.ReceiveInput || character.IsMoving() || character.HasValidPath() || character.IsKinematic())
            return AiBehaviourResult.Failed;

        _timeSinceLastExecution += Time.Delta;
        // No location is sought before the wait is over. If the search then fails, the elapsed
        // time is kept and the next call tries again.
        if (_timeSinceLastExecution < _timeout || !TryToNavigateToPatrolLocation())
            return AiBehaviourResult.Failed;

        _timeout = RandomWait();
        _timeSinceLastExecution = 0;
        _idleResetter.Reset();
        return AiBehaviourResult.Success;
    }

    public void Dispose()
    {
        _watchedRoute?.OnStateChange -= OnRouteSwitched;
        _registry.BucketChanged -= OnBucketChanged;
    }

    private float RandomWait() => Rng.Shared.Range(_data.MinWaitTime, _data.MaxWaitTime);

    private bool TryToNavigateToPatrolLocation()
    {
        if (_locations.Count == 0)
            return false;
        var location = ActiveRoute is { } route ? NextOnRoute(route) : PickAtRandom();
        if (location is null || IsSkippedAsDisabled(location) || location.GetFace() is not { } face)
            return false;

        if (location.HasFeature(SmartLocationFeature.RoutePatrolTeleport))
        {
            // The wait stays elapsed, so the next frame walks on from here.
            _characterController.Teleport(face);
            return false;
        }
        if (!_characterController.TryNavigateTo(face))
            return false;
        _lastTargetedFace = face;
        return true;
    }

    private SmartLocation NextOnRoute(RoutePatrolProvider route)
    {
        // The list may have shrunk since the index was stored, hence the clamp. The index moves at
        // most one place per call, and only when the current location is done with, so a failed
        // walk is tried again. With three locations, index 2 goes on to 0 on a circular route and
        // stays at 2 on any other.
        var last = _locations.Count - 1;
        var index = Math.Min(_currentSequencedLocationIndex, last);
        if (IsDoneWith(_locations[index], route))
            index =
                index < last ? index + 1
                : route.GetData().CircularRoute ? 0
                : last;
        _currentSequencedLocationIndex = index;
        return _locations[index];
    }

    private bool IsDoneWith(SmartLocation location, RoutePatrolProvider route)
    {
        var (here, there) = (_characterController.GetCurrentFace(), location.GetFace());
        // The path search runs only if the route asks for it. The null test keeps a missing face
        // on both sides from counting as an arrival.
        return IsSkippedAsDisabled(location)
            || (
                route.GetSkipOverUnreachableLocation() && !AISupportUtils.HasPathAToB(here, there, _characterController)
            )
            || (there is not null && there == here);
    }

    private bool IsSkippedAsDisabled(SmartLocation location) =>
        _data.RoutPatrolProvider?.GetSkipOverDisabledLocation() == true && !location.SceneObject.IsActiveInHierarchy;

    private SmartLocation? PickAtRandom()
    {
        for (var attempt = 0; attempt < MAX_ATTEMPT; attempt++)
        {
            // The caller has made sure that the list is not empty. A lone candidate whose face was
            // the last target fails all ten draws, and the character stays put.
            var location = _locations[Rng.Shared.Range(0, _locations.Count)];
            if (location.GetFace() is { } face && face != _lastTargetedFace)
                return location;
        }
        return null;
    }

    private void OnRouteSwitched()
    {
        // The list is about to change its source, so the old position has no meaning in it.
        _currentSequencedLocationIndex = 0;
        ComputeNavFaces();
    }

    private void OnBucketChanged(Type type)
    {
        // The index is kept here, so a change among the scene's locations does not send the
        // character back to the start of its route.
        if (type == typeof(SmartLocation))
            ComputeNavFaces();
    }

    private void ComputeNavFaces()
    {
        _locations.Clear();
        // The entries are copied, so clearing _locations leaves the route's own list intact. An
        // active route with no locations yields an empty list, not the wander locations.
        _locations.AddRange(
            ActiveRoute?.GetData().LocationRoute ?? _registry.GetDiscoverables<SmartLocation>().Where(MayWanderTo)
        );
    }

    private bool MayWanderTo(SmartLocation location) =>
        location.HasFeature(SmartLocationFeature.AIWander) && location.CanBeUsedByThisCharacter(_characterController);
}
