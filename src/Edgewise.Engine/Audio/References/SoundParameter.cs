namespace Edgewise.Engine.Audio;

/// <summary>An authored reference to a parameter, written in content as its name. The default refers to nothing.</summary>
public readonly record struct SoundParameter(string Name)
{
    public string Name
    {
        get => field ?? "";
    } = Name;

    public bool IsValid => Name.Length > 0;
}
