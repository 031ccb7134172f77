/*
 * Sets one named trigger on an animator and finishes in the same call; without a live animator the
 * status stays Running.
 */
using Edgewise.Engine.Animation;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Fires a trigger of an animator.</summary>
public sealed class AnimationTriggerNode : InstantNode
{
    [ValidateObject]
    public Animator? animator;
    public string triggerToPlay = "";

    public override string info => $"{triggerToPlay}: {animator.GetNameOrNull()}";
    public override string icon => "\uf256";

    public override void OnExecute()
    {
        if (!animator.IsAlive())
            return;
        animator.SetTrigger(triggerToPlay);
        Finish();
    }

    public override void Check(ContentReport report)
    {
        base.Check(report);
        // An unset animator yields null, which passes here, because the base check has already
        // reported the missing reference.
        report.Require(
            animator?.HasParameter(triggerToPlay) != false,
            $"the animator has no trigger '{triggerToPlay}'"
        );
    }
}
