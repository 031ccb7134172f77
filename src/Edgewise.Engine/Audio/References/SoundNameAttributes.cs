namespace Edgewise.Engine.Audio;

/// <summary>The text must be the name of a sound event.</summary>
public sealed class SoundEventNameAttribute() : KnownNameAttribute("sound event")
{
    protected override IEnumerable<string> Names => AudioSystem.Library.Events.Keys;
}

/// <summary>The text must be the name of a sound parameter, or of one that a mixer exposes.</summary>
public sealed class SoundParameterNameAttribute() : KnownNameAttribute("sound parameter")
{
    protected override IEnumerable<string> Names => AudioSystem.Library.Parameters;
}

/// <summary>The text must be the name of a send bus.</summary>
public sealed class SendBusNameAttribute() : KnownNameAttribute("send bus")
{
    protected override IEnumerable<string> Names => AudioSystem.Library.Buses.Keys;
}

/// <summary>The text must be the name of a sound bank.</summary>
public sealed class SoundBankNameAttribute() : KnownNameAttribute("sound bank")
{
    protected override IEnumerable<string> Names => AudioSystem.Library.Banks;
}

/// <summary>The text must be a switch group, or a state of the given group.</summary>
public sealed class SoundSwitchNameAttribute(string? group = null)
    : KnownNameAttribute(group is null ? "sound switch group" : $"state of the sound switch {group}")
{
    protected override IEnumerable<string> Names =>
        AudioSystem
            .Library.Switches.Where(known => group is null || known.Group == group)
            .Select(known => group is null ? known.Group : known.State)
            .Distinct();
}
