using Edgewise.Engine.Animation;
using Edgewise.Game.Core;
using Edgewise.Game.Rendering;

namespace Edgewise.Game.Input;

/// <summary>Scrubs a timeline with a mover.</summary>
public sealed class TimelineGearDriver : ScrubGearDriver
{
    /// <summary>By default, the player on this object. It never plays by itself.</summary>
    public TimelinePlayer? playbleDirectorOutput;

    // Set while the lock on the input is this gear's, so that a lock from anywhere else is left alone.
    private bool _holdsLock;

    protected override bool HasOutput => playbleDirectorOutput.IsAlive();

    protected override float? Length => playbleDirectorOutput?.Timeline is null ? null : playbleDirectorOutput.Duration;

    public override void SetAnimationTime(float time)
    {
        if (!playbleDirectorOutput.IsAlive())
        {
            D.Error(LogTag, $"TimelineGearDriver ({Name}) has no timeline player: ", this);
        }
        else if (playbleDirectorOutput.Timeline is null)
        {
            string message = $"TimelineGearDriver ({Name}) needs a default timeline on {playbleDirectorOutput.Name}: ";
            D.Error(LogTag, message, playbleDirectorOutput);
        }
        else
        {
            playbleDirectorOutput.Time = time;
            playbleDirectorOutput.Evaluate();
        }
    }

    /// <summary>A walkway that this timeline grows is never taken from under the player.</summary>
    protected override void Apply(Mover input)
    {
        var walkway = NoodleNavManager.InstanceOrNull?.CharacterNoodle;
        if (walkway?.PlayableDirector != playbleDirectorOutput)
            walkway = null;

        if (walkway is { IsStem: false })
        {
            _holdsLock |= !input.motionInfo.Locked();
            input.Lock();
            return;
        }

        if (walkway is { LockingValue: > 0f and var lockingValue } && lockingValue >= AnimationTime)
        {
            HoldAt(lockingValue, input);
        }
        else if (_holdsLock)
        {
            _holdsLock = false;
            input.Unlock();
        }
        base.Apply(input);
    }

    protected override void OnCreate() => playbleDirectorOutput ??= Get<TimelinePlayer>();

    protected override void OnStart() => playbleDirectorOutput?.Stop();

    private void HoldAt(float time, Mover input)
    {
        AnimationTime = time;
        input.motionInfo.ClearMomentum();
        if (input.IsRotator)
            return;
        float share = Scalar.InverseLerp(Range.Start, Range.End, time - offset);
        float ratio = MoverLimits.Ratio(isReverse ? 1f - share : share, gearingFactor);
        input.translator.SetDisplacement(input.limits.minDisplacement + ratio * input.limits.GetDisplacementRange());
    }
}
