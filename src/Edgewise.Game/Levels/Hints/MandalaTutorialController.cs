using Edgewise.Game.Core;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Game.Levels;

/// <summary>Shows a player who hesitates how to draw the mandala and, once it is complete, where to tap.</summary>
public sealed class MandalaTutorialController : Service<MandalaTutorialController>
{
    [Authored(Required = true)]
    private TextFader_PLK3TextLabel _dragHintText = null!;

    [Authored(Required = true)]
    private TextFader_PLK3TextLabel _tapHintTex = null!;

    [Authored]
    private Color _activeColor = Color.White;

    [Authored]
    private Color _inactiveColor = Color.White with { A = 0f };

    /// <summary>The idle seconds before each hint.</summary>
    [Authored]
    private float _dragHintTimer = 8f;

    [Authored]
    private float _tapHintTimer = 5f;

    // Seconds in which the turn sign goes once the hand draws: its fingertip, going round at its own pace beside the
    // lead, reads as a handle that lags behind the hand.
    private const float WithdrawTime = 0.15f;

    // Seconds in which the sign to tap comes once it is due: a drawing that is whole waits for nothing but the tap.
    private const float PresentTime = 0.15f;

    private TutorialHint _dragHint = null!;
    private TutorialHint _tapHint = null!;
    private float _timeSinceLastDrag;
    private float _timeBeforeTap;
    private MandalaSystem? _mandalaSystem;
    private MandalaInputDraggable? _mandalaInput;

    /// <summary>Switches both hints off or on at once, whatever their fades are doing.</summary>
    public void SetActiveAll(bool active) => _dragHintText.SceneObject.Active = _tapHintTex.SceneObject.Active = active;

    protected override void OnStart()
    {
        _dragHint = new(_dragHintText, _activeColor, _inactiveColor);
        _tapHint = new(_tapHintTex, _activeColor, _inactiveColor);
        _mandalaSystem = DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>();
        _mandalaInput = World.Find<MandalaInputDraggable>(includeInactive: true);
    }

    protected override void OnUpdate()
    {
        if (_mandalaInput is not { IsActiveAndEnabled: true } || _mandalaSystem is not { } mandala)
            return;
        bool isComplete = mandala.IsProgressComplete;
        _timeSinceLastDrag = mandala.InputActive ? 0f : _timeSinceLastDrag + Time.Delta;
        _timeBeforeTap = isComplete ? _timeBeforeTap + Time.Delta : 0f;
        _dragHint.hintNeeded = !isComplete && _timeSinceLastDrag > _dragHintTimer;
        _tapHint.hintNeeded = isComplete && !mandala.HasTappedOnStaff && _timeBeforeTap > _tapHintTimer;
        if (mandala.InputActive)
            _dragHint.Withdraw(WithdrawTime);
        _tapHint.Present(PresentTime);
        _dragHint.Refresh();
        _tapHint.Refresh();
    }
}
