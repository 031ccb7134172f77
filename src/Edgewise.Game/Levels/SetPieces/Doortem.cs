using Edgewise.Engine.Animation;
using Edgewise.Engine.Physics;
using Edgewise.Game.Characters;
using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>Makes a totem a door whenever it rests, on the face that it stands on, and lets it fidget when left alone.</summary>
// After the totem has moved, and before the link pass sees its faces.
[RunOrder(Phase.LateUpdate, -55)]
public sealed class Doortem : Component, IChecked
{
    public enum LockState
    {
        Locked,
        Unlocked,
    }

    /// <summary>An animator trigger, and its chance relative to the others of its set.</summary>
    public sealed record WeightedTrigger(string triggerName, float weighting);

    private const float UntilIdleEnds = 99999;

    /// <summary>What the totem is dragged by.</summary>
    [Authored(Required = true)]
    public BoxCollider touchCollider = null!;

    [Authored(Required = true)]
    public DoortemDoor door = null!;

    [Authored(Required = true)]
    public Animator doortemAnimator = null!;

    /// <summary>The wall that stands in the doorway while the totem is on the move.</summary>
    [Authored(Required = true)]
    public NavFaceHolder totemFrontNavFaceHolder = null!;

    /// <summary>Its forward points out of the doorway.</summary>
    [Authored(Required = true)]
    public NavTouchProxyDriver doorNavTouchProxyDriver = null!;

    [Authored(Required = true)]
    public NavBlocker navBlocker = null!;

    /// <summary>Met while somebody is in the doorway.</summary>
    [Authored(Required = true)]
    public AICharacterInVolume volumeSensor = null!;

    public WeightedTrigger[] allIdleAnimTriggers = [];
    public WeightedTrigger[] noJumpIdleAnimTriggers = [];
    public WeightedTrigger[] charOnTotemIdleAnimTriggers = [];
    public float minIdleTime = 2;
    public float maxIdleTime = 4;

    /// <summary>Keeps the doorway blocked even at rest.</summary>
    public bool forceNoDoor;

    /// <summary>There is no room to jump.</summary>
    public bool totemBetweenGeo;

    private TotemCharacter? _totem;
    private LockState _lockState = LockState.Unlocked;
    private WeightedTrigger[] _currentIdleAnimSet = [];
    private float _timeToNextIdle;
    private float _idleTimer;

    [NotAuthored]
    public bool inDoorMode { get; set; }

    private bool FacesCamera =>
        CameraService.Instance?.GetCurrentCamera() is { } camera
        && Vector3.Dot(doorNavTouchProxyDriver.Transform.Forward, camera.Transform.Forward) < 0;

    /// <summary>The entry that a value between 0 and the sum of the weightings falls on.</summary>
    public static WeightedTrigger ResolveWeight(WeightedTrigger[] set, float value)
    {
        foreach (var entry in set)
        {
            value -= entry.weighting;
            if (value <= 0)
                return entry;
        }
        D.Error($"Couldn't find a trigger with rand val {value}");
        return set[0];
    }

    public void SwitchToDoorMode() => SetMode(isDoor: true);

    public void SwitchToTotemMode() => SetMode(isDoor: false);

    public void UpdateDoorFace()
    {
        var face = inDoorMode ? _totem?.currentFace : null;
        door.SetNavFace(face);
        if (inDoorMode)
            doorNavTouchProxyDriver.SetNavFace(face);
    }

    /// <summary>A locked totem cannot be grabbed.</summary>
    public void SetLockState(LockState state)
    {
        if (state != _lockState)
            (_lockState, touchCollider.Enabled) = (state, state == LockState.Unlocked);
    }

    /// <summary>Lasts only until the next late update, which chooses the set anew.</summary>
    public void CharacterOnTotem() => _currentIdleAnimSet = charOnTotemIdleAnimTriggers;

    public void DisableJumpIdles() => (_currentIdleAnimSet, totemBetweenGeo) = (noJumpIdleAnimTriggers, true);

    public void EnableJumpIdles() => (_currentIdleAnimSet, totemBetweenGeo) = (allIdleAnimTriggers, false);

    public void IdleAnimEnded() => _timeToNextIdle = Rng.Shared.Range(minIdleTime, maxIdleTime);

    public void Check(ContentReport report)
    {
        report.Require(Get<TotemCharacter>() is not null, "a door totem must be on a totem", this);
        foreach (var idle in allIdleAnimTriggers.Concat(noJumpIdleAnimTriggers).Concat(charOnTotemIdleAnimTriggers))
            report.Require(doortemAnimator.HasParameter(idle.triggerName), $"no trigger {idle.triggerName}", this);
    }

    protected override void OnStart()
    {
        _totem = Get<TotemCharacter>();
        IdleAnimEnded();
        NotifyEndOfAnim.endDelegate += IdleAnimEnded;
    }

    protected override void OnLateUpdate()
    {
        if (!_totem.IsAlive())
            return;
        bool leftAlone = !_totem.dragActive && _totem.atRest;
        Idle(leftAlone);

        if (!_totem.needsSetup && leftAlone && !inDoorMode)
            SwitchToDoorMode();
        else if (_totem.dragActive && inDoorMode)
            SwitchToTotemMode();

        if (_totem.atRest)
            _totem.currentFace?.enable = FacesCamera;

        bool inUse = door.connectedDoor.IfAlive()?.characterExitingDoor == true || volumeSensor.AreConditionsMet();
        SetLockState(inUse ? LockState.Locked : LockState.Unlocked);
    }

    protected override void OnDestroy() => NotifyEndOfAnim.endDelegate -= IdleAnimEnded;

    private void SetMode(bool isDoor)
    {
        inDoorMode = isDoor;
        if (!isDoor || !forceNoDoor)
            navBlocker.Enabled = !isDoor;
        doorNavTouchProxyDriver.Enabled = isDoor;
        totemFrontNavFaceHolder.SceneObject.Active = !isDoor;
        UpdateDoorFace();
    }

    private void Idle(bool leftAlone)
    {
        _idleTimer = leftAlone ? _idleTimer + Time.Delta : 0;
        _currentIdleAnimSet = totemBetweenGeo ? noJumpIdleAnimTriggers : allIdleAnimTriggers;
        if (_idleTimer <= _timeToNextIdle || _currentIdleAnimSet.Length == 0)
            return;

        float total = 0;
        foreach (var idle in _currentIdleAnimSet)
            total += idle.weighting;
        doortemAnimator.SetTrigger(ResolveWeight(_currentIdleAnimSet, Rng.Shared.Range(0, total)).triggerName);
        (_timeToNextIdle, _idleTimer) = (UntilIdleEnds, 0);
    }
}
