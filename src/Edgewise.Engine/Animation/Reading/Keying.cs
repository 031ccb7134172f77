namespace Edgewise.Engine.Animation;

/// <summary>How a track gets from one key to the next.</summary>
internal enum KeyEase
{
    /// <summary>Flows through the keys without overshooting, and rests at turning points and ends.</summary>
    Smooth,
    Linear,
    Step,
}

/// <summary>Turns the keys written for a clip into curves.</summary>
internal sealed record Keying(float Length, bool Loops, KeyEase Ease)
{
    /// <summary>A map gives each key's time in seconds; the items of a list are spread evenly over the clip.</summary>
    public IEnumerable<(float Time, ContentNode Value)> Place(ContentNode keys)
    {
        if ((keys.IsMap ? keys.Entries.Count : keys.Items.Count) == 0)
            throw keys.Expected("at least one key");
        if (keys.IsMap)
            return keys.Entries.Select(entry => (Time: entry.Key.Float, entry.Value)).OrderBy(key => key.Time);
        int gaps = Loops ? keys.Items.Count : Math.Max(keys.Items.Count - 1, 1);
        return keys.Items.Select((item, index) => (Length * index / gaps, item));
    }

    public Curve Through(List<(float Time, float Value)> keys)
    {
        // A loop that is not closed by hand closes itself: the keys repeat before and after it.
        if (Loops && keys[^1].Time - keys[0].Time < Length)
            keys =
            [
                .. keys.Select(key => (key.Time - Length, key.Value)),
                .. keys,
                .. keys.Select(key => (key.Time + Length, key.Value)),
            ];
        return new(keys.Select((key, index) => KeyWith(key.Time, key.Value, SlopeFrom(index - 1), SlopeFrom(index))));

        float SlopeFrom(int index) =>
            index < 0 || index + 1 >= keys.Count
                ? 0f
                : (keys[index + 1].Value - keys[index].Value) / (keys[index + 1].Time - keys[index].Time);
    }

    private CurveKey KeyWith(float time, float value, float before, float after)
    {
        // The harmonic mean of the two slopes is what keeps the curve between its keys.
        float smooth = before * after > 0f ? 2f * before * after / (before + after) : 0f;
        return Ease switch
        {
            KeyEase.Linear => new(time, value, before, after),
            KeyEase.Step => new(time, value, float.PositiveInfinity, float.PositiveInfinity),
            _ => new(time, value, smooth, smooth),
        };
    }
}
