namespace Edgewise.Engine.Animation;

/// <summary>Raises the player's signals by name as playback passes their times. Scrubbing raises none.</summary>
public sealed class SignalTrack : TimelineTrack
{
    public Dictionary<float, string> Signals { get; set; } = [];

    public override float End
    {
        get
        {
            float end = 0f;
            foreach (var (time, _) in Signals)
                end = MathF.Max(end, time);
            return end;
        }
    }

    internal override void Pass(TrackBinding binding, Sweep sweep)
    {
        foreach (var (time, name) in Signals)
        {
            if (sweep.Crosses(time))
                binding.Player.Raise(name);
        }
    }
}
