using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>Shows a player who hesitates how to walk and, after the first walk, how to work a mover.</summary>
public sealed class TutorialHintController : Component
{
    private const float SolvedAngle = 270f;
    private const float SolvedTolerance = 5f;

    [Authored(Required = true)]
    public Mover mover = null!;

    [Authored(Required = true)]
    public TextFader_PLK3TextLabel characterHintText = null!;

    [Authored(Required = true)]
    public TextFader_PLK3TextLabel moverHintText = null!;

    public Color activeColor = Color.Black;
    public Color inactiveColor = Color.Clear;

    /// <summary>The idle seconds before each hint.</summary>
    [Authored]
    private float _characterHintTimer = 8f;

    [Authored]
    private float _moverHintTimer = 5f;

    private NavInput? _navInput;
    private TutorialHint _characterHint = null!;
    private TutorialHint _moverHint = null!;
    private float _lastNavInputTime;
    private float _lastMoverInputTime;
    private bool _characterHintTriggeredAtLeastOnce;
    private bool _hintsEnabled;

    private bool IsMoverSolved =>
        MathF.Abs(Scalar.DeltaAngle(mover.motionInfo.CurrentAngle, SolvedAngle)) < SolvedTolerance;

    public void EnableHints()
    {
        _hintsEnabled = true;
        _lastNavInputTime = _lastMoverInputTime = Time.Now;
    }

    /// <summary>For a scene resumed after her first walk: the walk is learnt, so the mover's hint comes after its idle
    /// wait without another walk first.</summary>
    public void ResumeAfterFirstWalk() => _characterHintTriggeredAtLeastOnce = true;

    public void DisableHints() => _hintsEnabled = _characterHint.hintNeeded = _moverHint.hintNeeded = false;

    protected override void OnStart()
    {
        _navInput = NavInput.Instance;
        _characterHint = new(characterHintText, activeColor, inactiveColor);
        _moverHint = new(moverHintText, activeColor, inactiveColor);
        _lastNavInputTime = _lastMoverInputTime = Time.Now;
    }

    protected override void OnUpdate()
    {
        if (_hintsEnabled)
            UpdateCharacterHint();
        if (_hintsEnabled && _characterHintTriggeredAtLeastOnce)
            UpdateMoverHint();

        // Also while disabled: a hint that was still fading in then has yet to fade out.
        _characterHint.Refresh();
        _moverHint.Refresh();
    }

    private void UpdateCharacterHint()
    {
        if (!_characterHint.hintVisible && Time.Now > _lastNavInputTime + _characterHintTimer)
            _characterHint.hintNeeded = true;
        if (_navInput is null || _navInput.lastInputTime <= _lastNavInputTime)
            return;

        _lastNavInputTime = _navInput.lastInputTime;
        _characterHint.hintNeeded = false;
        if (!_characterHintTriggeredAtLeastOnce)
            _lastMoverInputTime = _lastNavInputTime;
        _characterHintTriggeredAtLeastOnce = true;
    }

    private void UpdateMoverHint()
    {
        if (!_moverHint.hintVisible && Time.Now > _lastMoverInputTime + _moverHintTimer && !mover.IsMoving())
            _moverHint.hintNeeded = true;
        // Only a hand that moves the piece has learnt it: a press that moved nothing leaves the hint for it.
        if (mover.lastInputTime > _lastMoverInputTime && mover.IsUnderway())
            (_lastMoverInputTime, _moverHint.hintNeeded) = (mover.lastInputTime, false);
        if (IsMoverSolved)
            _moverHint.hintNeeded = false;
    }
}
