using Edgewise.Engine.Animation;
using Edgewise.Game.Core;

namespace Edgewise.Game.Village;

/// <summary>Plays the sounds in the boat's clips. All its moods play at once, so it heeds only the current one's.</summary>
public sealed class SailingBoatAnimationAudioEventsListener : Component
{
    private Animator _animator = null!;
    private SailingBoatAnimationController _controller = null!;

    public void SendEvent(FiredClipEvent fired)
    {
        if (
            fired.Source == _animator
            && CanRespondToThisEventBasedOnCurrentLayer(fired.Clip, (int)_controller.GetCurrentEmotion())
        )
            AudioEventManager.PostEvent(fired.Argument, SceneObject);
    }

    /// <summary>True when the clip is showing on that layer or on the last, which is the sail's.</summary>
    public bool CanRespondToThisEventBasedOnCurrentLayer(AnimationClip clip, int layer) =>
        Shows(clip, layer) || Shows(clip, _animator.LayerCount - 1);

    protected override void OnCreate() =>
        (_animator, _controller) = (Get<Animator>()!, Get<SailingBoatAnimationController>()!);

    private bool Shows(AnimationClip clip, int layer) =>
        _animator.GetLayerWeight(layer) > 0 && _animator.IsPlaying(clip, layer);
}
