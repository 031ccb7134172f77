namespace Edgewise.Game.Input;

/// <summary>
/// Gives the mouse cursor one of several looks, for as long as the scene lasts: the cursor outlives scenes, so the look
/// it had before the first swap comes back when this component goes.
/// </summary>
public sealed class SwapCursor : Component
{
    [Authored]
    private CursorPref?[] _cursors = [];

    private CursorPref? _lookBefore;

    /// <summary>An index that names no look changes nothing.</summary>
    public void Swap(int index)
    {
        if (_cursors.ElementAtOrDefault(index) is not { } look || PLKCursor.Instance is not { } cursor)
            return;
        _lookBefore ??= cursor.Look;
        cursor.ReInitialise(look);
    }

    protected override void OnDestroy()
    {
        if (_lookBefore is { } look)
            PLKCursor.InstanceOrNull?.ReInitialise(look);
    }
}
