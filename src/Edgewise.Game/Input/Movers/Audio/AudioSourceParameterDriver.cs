using Edgewise.Engine.Audio;

namespace Edgewise.Game.Input;

/// <summary>Makes a slider the volume control of an audio source.</summary>
public sealed class AudioSourceParameterDriver : MoverParameterDriver
{
    [Authored(Required = true)]
    private AudioSource _source = null!;

    protected override void Apply(float ratio) => _source.Volume = ratio;
}
