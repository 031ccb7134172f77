/*
 * Gives ScrubGearDriver a clip player as its output: OnCreate settles which player, HasOutput and
 * Length report on it, and SetAnimationTime samples its default clip.
 */
using Edgewise.Engine.Animation;
using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

/// <summary>Scrubs a clip player's default clip with a mover.</summary>
public class AnimationGearDriver : ScrubGearDriver
{
    /// <summary>By default, the player on this object.</summary>
    public ClipPlayer? animationOutput;

    protected override bool HasOutput => animationOutput.IsAlive();

    /// <summary>
    /// Null, not zero, without a player or a default clip, so it can be null even while HasOutput
    /// is true.
    /// </summary>
    protected override float? Length => animationOutput?.DefaultClip?.Length;

    /// <summary>
    /// Passes the time on unclamped; a missing player or clip is logged as an error and nothing is
    /// sampled.
    /// </summary>
    public override void SetAnimationTime(float time)
    {
        if (!animationOutput.IsAlive())
            D.Error(LogTag, $"AnimationGearDriver ({Name}) doesn't have an animationOutput animation: ", this);
        else if (animationOutput.DefaultClip is { } clip)
            animationOutput.Sample(clip, time);
        else
            D.Error(
                LogTag,
                $"AnimationGearDriver ({Name}) has been setup with an animationOutput ({animationOutput.Name}) that "
                    + "doesn't have a default animation. Please set the default animation in Animation: ",
                animationOutput
            );
    }

    /// <summary>
    /// Fills the field only when it is null, so a player assigned beforehand wins.
    /// </summary>
    protected override void OnCreate() => animationOutput ??= Get<ClipPlayer>();
}
