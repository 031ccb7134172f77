/*
 * Compares the look that the trigger calls for with the one last shown, and swaps material and
 * clip only when they differ. The first enabling finds the trigger and the clip player and jumps
 * straight to a look; later updates animate each change.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.GameLogic;

/// <summary>Sinks and lights a floor button while the trigger on its object is triggered or disabled.</summary>
public sealed class FloorTriggerVisuals : Component
{
    [Authored(Required = true)]
    public Renderer indicatorRenderer = null!;

    [Authored(Required = true)]
    public Material upMaterial = null!;

    [Authored(Required = true)]
    public Material downMaterial = null!;

    [Authored(Required = true)]
    public AnimationClip movingDownAnimation = null!;

    [Authored(Required = true)]
    public AnimationClip movingUpAnimation = null!;

    private Trigger? trigger;
    private ClipPlayer? _player;
    private bool isUp;
    private bool isInitialised;

    /// <summary>Jumps to the look that the trigger's state calls for.</summary>
    public void ForceUpdateVisualStatus()
    {
        if (IsActiveAndEnabled)
            Show(up: trigger is not { triggered: true }, atOnce: true);
    }

    protected override void OnEnable()
    {
        // Enabling again keeps what was found and shown; the next update animates any change
        // missed meanwhile.
        if (isInitialised)
            return;
        isInitialised = true;
        trigger = Get<Trigger>();
        _player = FindInChildren<ClipPlayer>();
        ForceUpdateVisualStatus();
    }

    protected override void OnUpdate()
    {
        // Without a trigger the button stays up.
        bool up = trigger is null or { triggered: false, triggerEnabled: true };
        if (up != isUp)
            Show(up, atOnce: false);
    }

    private void Show(bool up, bool atOnce)
    {
        // Recorded here so that the next update does not restart the clip.
        isUp = up;
        indicatorRenderer.Material = up ? upMaterial : downMaterial;
        var clip = up ? movingUpAnimation : movingDownAnimation;
        // Starting at the clip's full length skips the movement; without a player only the
        // material changes.
        _player?.PlayClip(clip, atOnce ? clip.Length : 0f);
    }
}
