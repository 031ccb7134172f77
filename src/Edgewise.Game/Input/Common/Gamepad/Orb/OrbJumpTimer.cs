namespace Edgewise.Game.Input;

/// <summary>Paces the orb's jumps while the stick is held: a warm-up before each, and a pause after it.</summary>
internal sealed class OrbJumpTimer
{
    private float _moveWarmupTimer;
    private float _moveCooldownTimer;
    private bool _isFirstMove;

    public bool IsMoving { get; private set; }

    public void StartMoving() => (IsMoving, _isFirstMove, _moveWarmupTimer) = (true, true, 0f);

    public void StopMoving() => IsMoving = false;

    public void Pause(float seconds) => (_moveWarmupTimer, _moveCooldownTimer) = (0f, seconds);

    public void CoolDown() => _moveCooldownTimer -= Time.Delta;

    /// <summary>Counts a frame of pushing toward a target so many world units away. True when it is time to jump.</summary>
    public bool WarmUp(OrbCursorConfig config, float deflection, float distance)
    {
        if (_moveCooldownTimer > 0f)
        {
            _moveWarmupTimer = 0f;
            return false;
        }
        _moveWarmupTimer += deflection * Time.Delta;
        return (_isFirstMove && deflection >= config.skipWarmupDeflectionThreshold)
            || _moveWarmupTimer >= config.moveWarmup.GetDuration(distance);
    }

    public void Jumped(OrbCursorConfig config, float distance)
    {
        Pause(config.moveCooldown.GetDuration(distance) + (_isFirstMove ? config.firstMoveCooldown : 0f));
        _isFirstMove = false;
    }
}
