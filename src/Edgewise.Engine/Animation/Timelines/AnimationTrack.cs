/*
 * Poses a target from clips laid along a timeline. Evaluate works out the whole blend from the
 * time alone, so scrubbing may jump anywhere, while Pass fires the clips' events only for
 * stretches that were played. Both turn timeline time into clip time through PlacedClip, and both
 * rely on Prepare having bound the clips while the target was at rest.
 */
namespace Edgewise.Engine.Animation;

/// <summary>An animation clip placed on an <see cref="AnimationTrack"/>.</summary>
public sealed class PlacedClip : TimelineClip
{
    [Authored(Required = true)]
    public AnimationClip Clip { get; set; } = null!;
    public float Speed { get; set; } = 1f;

    protected override float OwnLength => Clip.Length / Speed;

    /// <summary>
    /// Stays at the first or last moment outside the clip: with At 2, Duration 3 and Speed 2, time
    /// 4 gives 4 and time 10 gives 6.
    /// </summary>
    internal double ClipTime(double time) => Math.Clamp(time - At, 0, Duration) * Speed;
}

/// <summary>Plays clips on its target. Between clips the last pose stays; before them, the first.</summary>
public sealed class AnimationTrack : WeightedTrack<PlacedClip>
{
    protected internal override void Evaluate(TrackBinding binding, float time)
    {
        if (Clips.Length == 0)
            return;
        float total = 0f;
        var latest = Clips[0];
        for (int i = 0; i < Clips.Length; i++)
        {
            total += WeightOf(i, time);
            if (Clips[i].At <= time)
                latest = Clips[i];
        }

        var pose = binding.Pose;
        pose.Begin();
        // In a gap the nearest pose holds only if that side has no fade. A clip that has faded out
        // to the rest pose would otherwise jump back to full weight.
        if (total == 0f && (time <= latest.At ? latest.FadeIn : latest.FadeOut) == 0f)
            pose.Mix(pose.Bind(latest.Clip), latest.ClipTime(time), 1f);

        // The rest pose takes whatever weight the clips leave.
        float mixed = MathF.Max(1f - total, 0f);
        for (int i = 0; i < Clips.Length; i++)
        {
            // Each mix covers part of what lies beneath, so its share is taken of the running sum:
            // weights 0.25 and 0.75 are mixed at 1 and then 0.75.
            if (WeightOf(i, time) is > 0f and var weight)
                pose.Mix(pose.Bind(Clips[i].Clip), Clips[i].ClipTime(time), weight / (mixed += weight));
        }
        pose.EndLayer();
        pose.Apply();
    }

    internal override void Prepare(TrackBinding binding)
    {
        foreach (var placed in Clips)
            binding.Pose.Bind(placed.Clip);
    }

    internal override void Pass(TrackBinding binding, Sweep sweep)
    {
        foreach (var placed in Clips)
        {
            // A sweep leaves out its end, so a clip that does not loop runs past its last moment
            // to include it: a 1 second clip at 2, swept from 2.9 to 3.1, gives 0.9 to 1.1. A
            // looping one stops at 1, short of the next cycle's start.
            if (sweep.To > placed.At && sweep.From <= placed.End)
                binding
                    .Pose.Bind(placed.Clip)
                    .FireEvents(
                        placed.ClipTime(sweep.From),
                        placed.Clip.Loops ? placed.ClipTime(sweep.To) : (sweep.To - placed.At) * placed.Speed
                    );
        }
    }
}
