namespace Edgewise.Game.Flow.Cloud;

/// <summary>Storage that has to be mounted around file access. Calls may nest.</summary>
public interface IMountableDrive
{
    void Mount();

    void Unmount();
}

/// <summary>Keeps the drive, when there is one, mounted until disposed.</summary>
internal readonly struct MountScope : IDisposable
{
    private readonly IMountableDrive? _drive;

    public MountScope(IMountableDrive? drive)
    {
        _drive = drive;
        drive?.Mount();
    }

    public void Dispose() => _drive?.Unmount();
}
