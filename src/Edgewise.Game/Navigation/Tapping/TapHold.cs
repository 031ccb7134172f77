namespace Edgewise.Game.Navigation;

/// <summary>
/// While active, the player's taps on faces are kept rather than walked, and the last is sent once it is deactivated:
/// for a view that swings round by itself, where a path found while it swings would be one the view no longer shows by
/// the time she walks it. A tap on nothing is answered at once as ever.
/// </summary>
public sealed class TapHold : Component
{
    protected override void OnEnable() => NavInput.Instance?.Hold(this);

    protected override void OnDisable() => NavInput.Instance?.LetGo(this);
}
