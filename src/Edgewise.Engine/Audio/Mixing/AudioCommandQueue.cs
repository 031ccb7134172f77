namespace Edgewise.Engine.Audio;

/// <summary>Carries commands from one thread to one other, with no lock and no allocation.</summary>
public sealed class AudioCommandQueue
{
    private const int Capacity = 8192;

    private readonly AudioCommand[] _slots = new AudioCommand[Capacity];
    private long _written;
    private long _read;

    /// <summary>Drops the command, rather than wait, when the reader has stalled.</summary>
    public bool TryAdd(in AudioCommand command)
    {
        // Parameters come again next frame; a lost stop would leave a loop playing. So they give way first.
        int limit = command.Kind == AudioCommandKind.SetParameter ? Capacity / 2 : Capacity;
        if (_written - Volatile.Read(ref _read) >= limit)
            return false;

        _slots[_written % Capacity] = command;
        Volatile.Write(ref _written, _written + 1);
        return true;
    }

    public bool TryTake(out AudioCommand command)
    {
        command = default;
        if (_read == Volatile.Read(ref _written))
            return false;

        (command, _slots[_read % Capacity]) = (_slots[_read % Capacity], default);
        Volatile.Write(ref _read, _read + 1);
        return true;
    }
}
