/*
 * Maps the slider's ratio in a straight line onto minValue to maxValue and writes it to the named
 * mixer parameter: with -80 and 0, a ratio of 0.25 gives -60.
 */
using Edgewise.Engine.Audio;

namespace Edgewise.Game.Input;

/// <summary>Makes a slider the fader of a mixer's parameter.</summary>
public sealed class AudioMixerParameterDriver : MoverParameterDriver
{
    [SoundParameterName]
    public string parameter = "";
    public float minValue;
    public float maxValue = 1f;

    [Authored(Required = true)]
    private AudioMixer _mixer = null!;

    protected override void Apply(float ratio) =>
        _mixer.SetParameter(parameter, Scalar.Lerp(minValue, maxValue, ratio));
}
