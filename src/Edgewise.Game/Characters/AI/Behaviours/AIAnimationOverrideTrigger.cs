/*
 * Tells a character whether it should be posed now, and how, from an authored list of entries.
 * TriggerOn and TriggerOff flip a flag, OnUpdate counts seconds while it is set, and
 * ShouldOverrideAnimation looks for an entry whose delay has passed. Registering as a discoverable
 * while enabled is what lets AIAnimationOverrideBehaviour find it.
 */
using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.Characters;

/// <summary>A trigger that, while it is on, asks characters for a pose: a wave as the player passes, say.</summary>
public sealed class AIAnimationOverrideTrigger
    : Trigger,
        IAiAnimationOverrideTrigger,
        IDiscoverable<IAiAnimationOverrideTrigger>
{
    [Authored]
    private List<VolumeTriggerData> _volumeTriggerData = [];

    private bool _isVolumeTriggered;

    /// <summary>Seconds since the trigger came on.</summary>
    private float _timer;

    public override void TriggerOn()
    {
        base.TriggerOn();
        _isVolumeTriggered = true;
    }

    public override void TriggerOff()
    {
        base.TriggerOff();
        _isVolumeTriggered = false;
        // Delays count afresh from the next TriggerOn, which leaves the timer alone: a second
        // TriggerOn while already on does not restart them.
        _timer = 0;
    }

    public bool ShouldOverrideAnimation(
        CharacterController character,
        out FullBodyState fullBodyState,
        out LowerBodyState lowerBodyState,
        out UpperBodyState upperBodyState,
        out bool makeItKinematic
    )
    {
        var entry = DueEntryFor(character);
        var pose = entry?.CharacterData.AnimationOverride;
        // Without a due entry the pose is null, so all three states come out as None.
        fullBodyState = pose?.fullyBodyState ?? FullBodyState.None;
        lowerBodyState = pose?.lowerBodyState ?? LowerBodyState.None;
        upperBodyState = pose?.upperBodyState ?? UpperBodyState.None;
        makeItKinematic = entry is { StopCharacterWandering: true };
        return entry is not null;
    }

    protected override void OnEnable()
    {
        repeatTrigger = true;
        _timer = 0;
        // When enabled with its state already at Trigger, it starts as on, with delays counted
        // from now.
        _isVolumeTriggered = state == State.Trigger;
        this.RegisterDiscoverable();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_isVolumeTriggered)
            _timer += Time.Delta;
    }

    protected override void OnDisable() => this.DeregisterDiscoverable();

    private VolumeTriggerData? DueEntryFor(CharacterController character)
    {
        if (!_isVolumeTriggered)
            return null;
        foreach (var entry in _volumeTriggerData)
        {
            // List order decides between entries for one character: with delays 2 then 0, the
            // second entry answers until 2 seconds have passed and the first from then on; in the
            // reverse order the 0 entry keeps winning.
            if (_timer >= entry.ActivationDelay && entry.CharacterData.Character == character)
                return entry;
        }
        return null;
    }
}
