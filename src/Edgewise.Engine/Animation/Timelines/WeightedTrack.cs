namespace Edgewise.Engine.Animation;

/// <summary>A stretch of a <see cref="WeightedTrack{TClip}"/>, in seconds. Derive from it to carry data.</summary>
public class TimelineClip
{
    public float At { get; set; }

    /// <summary>Unless set, the clip's own length.</summary>
    public float Duration
    {
        get => field > 0f ? field : OwnLength;
        set;
    }
    public float FadeIn { get; set; }
    public float FadeOut { get; set; }

    /// <summary>The clip stays in force after its end, until the next one begins.</summary>
    public bool Hold { get; set; }

    public float End => At + Duration;

    protected virtual float OwnLength => 1f;
}

/// <summary>A track of clips, written in order of time. Where two overlap, one fades into the other.</summary>
public abstract class WeightedTrack<TClip> : TimelineTrack
    where TClip : TimelineClip
{
    public TClip[] Clips { get; set; } = [];

    public override float End
    {
        get
        {
            float end = 0f;
            foreach (var clip in Clips)
                end = MathF.Max(end, clip.End);
            return end;
        }
    }

    /// <summary>How much a clip counts at a time, from 0 outside it to 1.</summary>
    public float WeightOf(int index, float time)
    {
        var clip = Clips[index];
        float nextStart = index + 1 < Clips.Length ? Clips[index + 1].At : float.PositiveInfinity;
        if (time < clip.At || (time >= clip.End && time >= nextStart))
            return 0f;
        if (time > clip.End)
            return clip.Hold ? 1f : 0f;

        float fadeIn = MathF.Max(clip.FadeIn, index > 0 ? Clips[index - 1].End - clip.At : 0f);
        float fadeOut = MathF.Max(clip.FadeOut, clip.End - nextStart);
        return Ramp(time - clip.At, fadeIn) * Ramp(clip.End - time, fadeOut);

        static float Ramp(float distance, float fade) => distance >= fade ? 1f : distance / fade;
    }
}
