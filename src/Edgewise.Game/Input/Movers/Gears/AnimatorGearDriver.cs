using Edgewise.Engine.Animation;

namespace Edgewise.Game.Input;

/// <summary>Scrubs an animator's current state with a mover. Its times run from 0 to 1, the end of the state.</summary>
public sealed class AnimatorGearDriver : AnimationGearDriver, IChecked
{
    /// <summary>By default, the animator on this object.</summary>
    public Animator? animator;

    public override void SetAnimationTime(float time) => animator.IfAlive()?.Seek(time);

    void IChecked.Check(ContentReport report) =>
        report.Require(
            (animationOutput ?? Get<ClipPlayer>()) is not null,
            "an AnimatorGearDriver only follows its mover when it has a ClipPlayer too, which may be empty",
            this
        );

    protected override void OnCreate()
    {
        base.OnCreate();
        animator ??= Get<Animator>();
    }
}
