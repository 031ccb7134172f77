/*
 * Drives a character by running a fixed list of behaviours in order of priority. OnCreate finds or
 * adds the support controllers that hold the settings, OnStart builds the behaviours from those
 * settings, and OnUpdate runs them. The public methods mostly pass requests on to the support
 * controllers, so other code can steer following, fleeing, idling and patrolling without knowing
 * them. They need OnCreate to have run, since the support fields are null until then.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Characters;

/// <summary>The will of a character that the player does not steer. It rests while a script holds the character.</summary>
/// <remarks>Each frame the behaviours are offered the character in turn, and the first that acts ends the turn.</remarks>
public sealed class AIController : Component, IDiscoverable<AIController>, IChecked
{
    /// <summary>
    /// Empty until OnStart, so an update before that would do nothing.
    /// </summary>
    private IAIBehaviour[] _behaviours = [];
    private CharacterController _characterController = null!;
    private AIFollowerSupportController _followerSupport = null!;
    private AIFleeSupportController _fleeSupport = null!;
    private AIRandomIdleSupportController _randomIdleSupportController = null!;
    private AIPatrolSupportController _patrolSupportController = null!;
    private AIRandomIdleBehaviour? _randomIdleBehaviour;
    private AICharacterOrientationBehaviour? _characterOrientationBehaviour;
    private AIPatrolBehaviour? _patrolBehaviour;

    public CharacterController GetCharacterController() => _characterController;

    public void ActivateFollow(bool value, CharacterController? leader)
    {
        // The leader is changed before the switch, so whatever activation sets off already finds
        // the new one. A null leader replaces the current one too.
        _followerSupport.ChangeLeader(leader);
        ActivateFollow(value);
    }

    /// <summary>Switches following, and keeps the leader.</summary>
    public void ActivateFollow(bool value) => _followerSupport.SetActivated(value);

    public bool IsFollowing() => _followerSupport.IsActivated();

    public bool IsFollowingSeparated() => _followerSupport.IsFollowingSeparated();

    public bool IsFollowingSeparatedThroughDoors() => _followerSupport.IsFollowingSeparatedThroughDoors();

    public CharacterController? GetLeaderFollowed() => _followerSupport.Leader;

    public void AddAIFollowListener(IAIFollowerListener listener) => _followerSupport.AddFollowListener(listener);

    public void RemoveAIFollowListener(IAIFollowerListener listener) => _followerSupport.RemoveFollowListener(listener);

    public void ActivateFlee(bool activate, bool alerted, AIFleeDataProvider? fleeData)
    {
        // The data goes in ahead of the activation for the same reason as the leader in
        // ActivateFollow.
        _fleeSupport.SetFleeData(fleeData);
        _fleeSupport.SetActivate(activate);
        _fleeSupport.SetAlerted(alerted);
    }

    /// <summary>Replaces the idles. One that is playing plays on.</summary>
    public void SetData(RandomIdleAnimationData data)
    {
        // Before OnStart there is no behaviour yet and only the support controller takes the data,
        // which OnStart then reads from it. Later both need it, because the behaviour was handed
        // its data when it was built.
        _randomIdleBehaviour?.SetData(data);
        _randomIdleSupportController.SetData(data);
    }

    /// <summary>Replaces the patrol settings. The wait in progress and the candidate locations stay as they are.</summary>
    public void SetData(PatrolData data)
    {
        // Works before and after OnStart in the same way as the idle data.
        _patrolBehaviour?.SetData(data);
        _patrolSupportController.SetData(data);
    }

    public void Check(ContentReport report)
    {
        // OnCreate takes the CharacterController without a null check, so its absence is reported
        // here.
        if (Get<CharacterController>() is null || Get<CharacterLocomotionController>() is null)
            report.Error("an AIController needs a CharacterController and a CharacterLocomotionController beside it");
    }

    protected override void OnCreate()
    {
        _characterController = Get<CharacterController>()!;
        // A support controller already on the object is used with the settings it holds; one is
        // added only where it is missing.
        _followerSupport = SceneObject.GetOrAdd<AIFollowerSupportController>();
        _fleeSupport = SceneObject.GetOrAdd<AIFleeSupportController>();
        _randomIdleSupportController = SceneObject.GetOrAdd<AIRandomIdleSupportController>();
        _patrolSupportController = SceneObject.GetOrAdd<AIPatrolSupportController>();
    }

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnStart()
    {
        var character = _characterController;
        // The idle behaviour is built first because the location, patrol and animation behaviours
        // are all given this same instance.
        var idle = _randomIdleBehaviour = new(character, _randomIdleSupportController.GetData());
        _characterOrientationBehaviour = new(character);
        _patrolBehaviour = new(character, _patrolSupportController.GetData(), idle);
        // The order is the priority. Moving an entry changes which behaviour wins when several
        // could act, and idle stands last as the fallback.
        _behaviours =
        [
            new AILocationOverrideBehaviour(character, SceneObject.GetAll<IAILocationOverrideProvider>(), idle),
            _characterOrientationBehaviour,
            _patrolBehaviour,
            new AIAnimationOverrideBehaviour(character, idle),
            idle,
        ];
    }

    protected override void OnUpdate()
    {
        // While something else controls the character no behaviour runs at all, not even idle.
        if (_characterController.IsCharacterControlledExternally())
            return;
        foreach (var behaviour in _behaviours)
        {
            // If the patrol reports Success, for example, the animation override and idle are not
            // run in that frame; any other result passes the turn on.
            if (behaviour.Execute(this) == AiBehaviourResult.Success)
                return;
        }
    }

    /// <summary>
    /// Pairs with the registration in OnEnable, so a disabled controller is not left registered.
    /// </summary>
    protected override void OnDisable() => this.DeregisterDiscoverable();

    protected override void OnDestroy()
    {
        // Both are null if the object is destroyed before OnStart has run.
        _characterOrientationBehaviour?.Dispose();
        _patrolBehaviour?.Dispose();
    }
}
