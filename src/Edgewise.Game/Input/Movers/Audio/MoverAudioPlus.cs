using Edgewise.Engine.Audio;

namespace Edgewise.Game.Input;

/// <summary>Plays a clip on this object's source as a mover passes each whole unit, never the same one twice running.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public sealed class MoverAudioPlus : Component, IChecked
{
    [Authored(Required = true)]
    public Mover mover = null!;

    /// <summary>One for each unit from the lower limit, starting over when they run out.</summary>
    [Authored]
    private AudioClip[] _clips = [];

    private AudioSource? _source;
    private float? _lastFrameDisplacement;
    private int _lastIndex = -1;

    void IChecked.Check(ContentReport report) =>
        report.Require(Get<AudioSource>() is not null, "notch clips need an AudioSource on the same object", this);

    protected override void OnCreate() => _source = Get<AudioSource>();

    protected override void OnUpdate()
    {
        float value = mover.IsRotator ? WrapAngle(mover.CurrentValue) : mover.CurrentValue;
        int? notch = NotchDetect(_lastFrameDisplacement ?? value, value);
        _lastFrameDisplacement = value;
        if (notch is null || _clips.Length == 0)
            return;
        int index = (notch.Value + (int)MathF.Abs(mover.limits.minDisplacement)) % _clips.Length;
        if (index == _lastIndex)
            return;
        _lastIndex = index;
        _source?.PlayOneShot(_clips[index]);
    }

    /// <summary>An angle in degrees brought into 0 (included) to 360 (excluded).</summary>
    public static float WrapAngle(float value)
    {
        float wrapped = value - 360f * MathF.Ceiling(value / 360f);
        return wrapped < 0f ? wrapped + 360f : wrapped;
    }

    /// <summary>Whether a value lies between two others, ends included, whichever of them is the larger.</summary>
    public static bool FloatBetween(float min, float max, float val) =>
        MathF.Min(min, max) <= val && val <= MathF.Max(min, max);

    /// <summary>The lowest whole number within the slide's limits that lies between two values, ends included.</summary>
    private int? NotchDetect(float from, float to)
    {
        // The first whole number at or above the lower value is the only one that can be the lowest crossed.
        int lowest = Math.Max((int)mover.limits.minDisplacement, Scalar.CeilToInt(MathF.Min(from, to)));
        return lowest <= mover.limits.maxDisplacement && FloatBetween(from, to, lowest) ? lowest : null;
    }
}
