namespace Edgewise.Game.Input;

/// <summary>
/// Gives the mouse cursor one of several looks, for as long as the scene lasts: the cursor outlives scenes, so it
/// wears its own look again when this component goes, unless another has been given it since.
/// </summary>
public sealed class SwapCursor : Component
{
    [Authored]
    private CursorPref?[] _cursors = [];

    private CursorPref? _lookGiven;

    /// <summary>An index that names no look changes nothing.</summary>
    public void Swap(int index)
    {
        if (_cursors.ElementAtOrDefault(index) is { } look && PLKCursor.Instance is { } cursor)
            cursor.ReInitialise(_lookGiven = look);
    }

    protected override void OnDestroy()
    {
        if (PLKCursor.InstanceOrNull is { OwnLook: { } own } cursor && cursor.Look == _lookGiven)
            cursor.ReInitialise(own);
    }
}
