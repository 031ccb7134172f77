namespace Edgewise.Engine.Audio;

/// <summary>An authored reference to an event, written in content as its name. The default refers to nothing.</summary>
public readonly record struct SoundEvent(string Name)
{
    public string Name
    {
        get => field ?? "";
    } = Name;

    public bool IsValid => Name.Length > 0;

    public uint Id => AudioSystem.IdOf(Name);
}
