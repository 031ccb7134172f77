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
