using Edgewise.Engine.Animation;
using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>Scrubs a timeline with a mover.</summary>
public sealed class TimelineGearDriver : ScrubGearDriver
{
    /// <summary>By default, the player on this object. It never plays by itself.</summary>
    public TimelinePlayer? playbleDirectorOutput;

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

    protected override void OnCreate() => playbleDirectorOutput ??= Get<TimelinePlayer>();

    protected override void OnStart() => playbleDirectorOutput?.Stop();
}
