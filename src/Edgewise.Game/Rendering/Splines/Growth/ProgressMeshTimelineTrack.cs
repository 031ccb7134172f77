using Edgewise.Engine.Animation;

namespace Edgewise.Game.Rendering;

/// <summary>A stretch of a timeline that stands for one stage of growth.</summary>
public sealed class ProgressMeshPlayableAsset : TimelineClip
{
    public float Progress { get; set; }
}

/// <summary>Grows the generator on its target to the weighted sum of its clips: 0 where there is none.</summary>
public sealed class ProgressMeshTimelineTrack : WeightedTrack<ProgressMeshPlayableAsset>
{
    protected override void Evaluate(TrackBinding binding, float time)
    {
        float progress = 0f;
        for (int i = 0; i < Clips.Length; i++)
            progress += WeightOf(i, time) * Clips[i].Progress;
        binding.Target.Get<ProgressMeshGenerator>()?.UpdateProgress(progress);
    }
}
