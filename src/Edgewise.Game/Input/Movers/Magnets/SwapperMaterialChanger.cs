/*
 * Derives one state a frame from the two magnets and the dead flag, and acts only when it differs
 * from the last. Sound comes first, under conditions of its own; then the material blends at each
 * change, while particles and clip follow only the active states. The magnets are just read here:
 * SwapperController runs them.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Input;

/// <summary>Shows, in colour, motion and sound, which of a loose piece's two magnets is holding.</summary>
public sealed class SwapperMaterialChanger : Component
{
    [SoundEventName]
    private const string EVENT_ACTIVE = "magnet_block_active";

    [SoundEventName]
    private const string EVENT_INACTIVE = "magnet_block_inactive";

    // Attach points settle their power in a scene's first frames, and should not be heard doing so.
    private const int SilentFrames = 2;

    public Renderer? targetRenderer;
    public Material? materialActiveTop;
    public Material? materialActiveBottom;
    public Material? materialIdle;
    public Material? materialDead;
    public ParticleSystem? activeParticle;

    /// <summary>Has the clips "LightemEyesOn" and "LightemEyesOff".</summary>
    public ClipPlayer? activeAnimation;
    public float durationToActive = 0.5f;
    public float durationToIdle = 1f;
    public float durationToDead;
    public bool isDead;
    public Magnet? magnetTop;
    public Magnet? magnetBottom;

    private int _frameCount;
    /// <summary>
    /// Matches no state that can be derived, so the first update shows a material whichever state
    /// it finds.
    /// </summary>
    private SwapperState _previousState = SwapperState.Invalid;

    public enum SwapperState
    {
        ActiveTop,
        ActiveBottom,
        Idle,
        Dead,
        Invalid,
    }

    /// <summary>
    /// The top magnet wins if both hold, and a holding magnet outranks the dead flag.
    /// </summary>
    private SwapperState State =>
        IsOn(magnetTop) ? SwapperState.ActiveTop
        : IsOn(magnetBottom) ? SwapperState.ActiveBottom
        : isDead ? SwapperState.Dead
        : SwapperState.Idle;

    public void SetInactive(bool isInactive)
    {
        isDead = isInactive;
        // Otherwise the next update finds the changed state and blends over its usual duration.
        if (GameStart.FASTFORWARD)
            Systems.MaterialBlendSystem.BlendMaterial(targetRenderer, isDead ? materialDead : materialIdle, 0f);
    }

    protected override void OnUpdate()
    {
        var state = State;
        UpdateAudio(state);
        if (state != _previousState)
            Show(state);
        // Stored last, because both calls above compare the new state with the old.
        _previousState = state;
        _frameCount = Math.Min(_frameCount + 1, SilentFrames);
    }

    /// <summary>
    /// A null magnet passes the type test, but its power is then null, which does not equal true.
    /// </summary>
    private static bool IsOn(Magnet? magnet) =>
        magnet is not FuseMagnet && magnet?.CurrentAttachPoint()?.powered == true;

    private static bool IsActive(SwapperState state) => state is SwapperState.ActiveTop or SwapperState.ActiveBottom;

    /// <summary>Sounds a change of state, but not under fast-forward, in a scene's first frames or into dead.</summary>
    private void UpdateAudio(SwapperState state)
    {
        // The count is 0 and 1 in the first two updates, so the third is the first that can sound.
        if (GameStart.FASTFORWARD || _frameCount < SilentFrames || state == _previousState)
            return;
        if (state != SwapperState.Dead)
            AudioEventManager.PostEvent(IsActive(state) ? EVENT_ACTIVE : EVENT_INACTIVE, SceneObject);
    }

    private void Show(SwapperState state)
    {
        // Going from top to bottom plays the on clip again; going from idle to dead touches
        // neither clip nor particles.
        if (IsActive(state))
            ActivateSwapper();
        else if (IsActive(_previousState))
            DeactivateSwapper();

        var (material, duration) = state switch
        {
            SwapperState.ActiveTop => (materialActiveTop, durationToActive),
            SwapperState.ActiveBottom => (materialActiveBottom, durationToActive),
            SwapperState.Idle => (materialIdle, durationToIdle),
            _ => (materialDead, durationToDead),
        };
        Systems.MaterialBlendSystem.BlendMaterial(targetRenderer, material, duration);
    }

    private void ActivateSwapper()
    {
        activeParticle?.Play();
        activeAnimation?.Play("LightemEyesOn");
    }

    private void DeactivateSwapper()
    {
        activeParticle?.Stop();
        activeAnimation?.Play("LightemEyesOff");
    }
}
