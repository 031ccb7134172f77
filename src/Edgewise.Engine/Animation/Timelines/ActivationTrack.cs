namespace Edgewise.Engine.Animation;

/// <summary>Keeps its target active during its clips and inactive outside them.</summary>
public sealed class ActivationTrack : WeightedTrack<TimelineClip>
{
    protected internal override void Evaluate(TrackBinding binding, float time)
    {
        bool active = false;
        for (int i = 0; i < Clips.Length; i++)
            active |= WeightOf(i, time) > 0f;
        binding.Target.Active = active;
    }
}
