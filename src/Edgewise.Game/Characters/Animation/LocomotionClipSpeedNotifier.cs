using Edgewise.Engine.Animation;

namespace Edgewise.Game.Characters;

/// <summary>On a walk, stair or ladder state: reports the speed at which one cycle of the clip covers one step.</summary>
public sealed class LocomotionClipSpeedNotifier : StateCallback
{
    /// <summary>Tiles per second on entering the state, and 0 on leaving it.</summary>
    public event Action<float> OnClipSpeedUpdated = delegate { };

    protected override void OnEnter(Animator animator, in StateInfo state)
    {
        float tiles = animator.GetFloat(CharacterAnimationController.TILE_PROGRESS_ADJUSTMENT) + 1f;
        OnClipSpeedUpdated(state.SpeedMultiplier == 0f ? 0f : tiles / (state.Length * state.SpeedMultiplier));
    }

    protected override void OnExit(Animator animator, in StateInfo state)
    {
        animator.SetFloat(CharacterAnimationController.TILE_PROGRESS_ADJUSTMENT, 0f);
        OnClipSpeedUpdated(0f);
    }
}
