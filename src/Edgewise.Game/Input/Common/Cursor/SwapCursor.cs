namespace Edgewise.Game.Input;

/// <summary>Gives the mouse cursor one of several looks.</summary>
public sealed class SwapCursor : Component
{
    [Authored]
    private CursorPref?[] _cursors = [];

    /// <summary>An index that names no look changes nothing.</summary>
    public void Swap(int index)
    {
        if (_cursors.ElementAtOrDefault(index) is { } look)
            PLKCursor.Instance?.ReInitialise(look);
    }
}
