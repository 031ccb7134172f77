namespace Edgewise.Engine.Audio;

/// <summary>One of the mixers of the sound files, written in content as its name. It shapes the sources routed to it.</summary>
public sealed record AudioMixer(string Name)
{
    /// <summary>Sets an exposed parameter; false when the mixer exposes none of that name.</summary>
    public bool SetParameter(string parameter, float value)
    {
        foreach (SoundControl control in AudioSystem.Library.Mixers.GetValueOrDefault(Name) ?? [])
        {
            if (control.Parameter != parameter)
                continue;
            AudioSystem.SetParameter(parameter, value, null);
            return true;
        }
        return false;
    }
}
