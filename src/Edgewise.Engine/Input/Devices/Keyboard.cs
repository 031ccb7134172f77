/*
 * Holds one ButtonState per Key, indexed by the key's number; Devices sets them from key events,
 * clears their edges each frame and releases them on an interrupt.
 */
namespace Edgewise.Engine.Input;

/// <summary>Every keyboard of the machine, as one.</summary>
public sealed class Keyboard() : InputDevice(DeviceKinds.Keyboard)
{
    private readonly ButtonState[] _keys = new ButtonState[Enum.GetValues<Key>().Length];

    public ButtonState this[Key key] => _keys[(int)key];

    internal void Set(Key key, bool down) => _keys[(int)key].Set(down);

    internal override void BeginFrame() => ButtonState.BeginFrame(_keys);

    internal override void Interrupt() => ButtonState.Release(_keys);
}
