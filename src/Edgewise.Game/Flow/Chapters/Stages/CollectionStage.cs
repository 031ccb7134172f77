using Edgewise.Engine.Audio;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Flow;

/// <summary>A stage whose task is to gather things that lie about the village.</summary>
public sealed class CollectionStage : LiveOpsStage
{
    public SoundEvent VisualReachesStaffEvent;
    public SoundEvent OnCollectableTriggerEvent;
    public SoundEvent OnCollectionCompletionEvent;
    public CameraTransitionParameters FirstCollectableCameraTransition = new();

    /// <summary>Seconds from the last item until the character calls the player back.</summary>
    public float CompletionDelay = 2;
}
