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

    // It comes swelling, as every sign of the next move does, from this many times its size down to its own over so
    // many seconds: come in at its own size under her lantern's rings, far below the drawing the eye is on, it was
    // taken for part of her light.
    private const float SwellFrom = 1.8f;
    private const float SwellTime = 0.6f;

    // The ring of arrows swells less: from much wider it would stand out over the ring that fills, beyond the arrows.
    private const float TurnSwellFrom = 1.2f;

    private TutorialHint _dragHint = null!;
    private TutorialHint _tapHint = null!;
    private float _timeSinceLastDrag;
    private float _timeBeforeTap;
    private Vector3 _tapHintScale;
    private Vector3 _dragHintScale;

    // How far each sign has settled from its swell, 0 to 1.
    private float _settled = 1f;
    private float _dragSettled = 1f;
    private MandalaSystem? _mandalaSystem;
    private MandalaInputDraggable? _mandalaInput;

    // Whether the hand was on the drawing in the last frame.
    private bool _wasDrawing;

    /// <summary>Switches both hints off or on at once, whatever their fades are doing.</summary>
    public void SetActiveAll(bool active) => _dragHintText.SceneObject.Active = _tapHintTex.SceneObject.Active = active;

    protected override void OnStart()
    {
        _dragHint = new(_dragHintText, _activeColor, _inactiveColor);
        _tapHint = new(_tapHintTex, _activeColor, _inactiveColor);
        _tapHintScale = _tapHintTex.Transform.LocalScale;
        _dragHintScale = _dragHintText.Transform.LocalScale;
        _mandalaSystem = DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>();
        _mandalaInput = World.Find<MandalaInputDraggable>(includeInactive: true);
    }

    protected override void OnUpdate()
    {
        if (_mandalaInput is not { IsActiveAndEnabled: true } || _mandalaSystem is not { } mandala)
            return;
        bool isComplete = mandala.IsProgressComplete;
        // A hand let go with the ring still open has another round to draw, and the turn sign says so at once: left to
        // the wait for a hand that hesitates, it came some two seconds on, and a ring left short of closing by a
        // sliver was taken for done while nothing stirred.
        bool letGoShort = _wasDrawing && !mandala.InputActive && !isComplete;
        _timeSinceLastDrag =
            mandala.InputActive ? 0f
            : letGoShort ? float.PositiveInfinity
            : _timeSinceLastDrag + Time.Delta;
        _timeBeforeTap = isComplete ? _timeBeforeTap + Time.Delta : 0f;
        _dragHint.hintNeeded = !isComplete && _timeSinceLastDrag > _dragHintTimer;
        _tapHint.hintNeeded = isComplete && !mandala.HasTappedOnStaff && _timeBeforeTap > _tapHintTimer;
        if (mandala.InputActive)
            _dragHint.Withdraw(WithdrawTime);
        if (letGoShort)
        {
            _dragHint.Present(PresentTime);
            _dragSettled = 0f;
        }
        bool tapShown = _tapHint.hintVisible;
        _tapHint.Present(PresentTime);
        // It swells again whenever a hand goes back to the whole drawing: a player who had closed its ring went on at
        // it, round and round, and never found the rings at her lantern that wait for the tap.
        bool backAtIt = mandala.InputActive && !_wasDrawing && tapShown;
        if (_tapHint.hintVisible && (!tapShown || backAtIt))
            _settled = 0f;
        _wasDrawing = mandala.InputActive;
        _dragHint.Refresh();
        _tapHint.Refresh();
        Swell(_tapHintTex.Transform, _tapHintScale, SwellFrom, ref _settled);
        Swell(_dragHintText.Transform, _dragHintScale, TurnSwellFrom, ref _dragSettled);
    }

    private static void Swell(Transform sign, Vector3 ownScale, float from, ref float settled)
    {
        if (settled >= 1f)
            return;
        settled = MathF.Min(1f, settled + Time.Delta / SwellTime);
        float eased = 1f - (1f - settled) * (1f - settled);
        sign.LocalScale = ownScale * Scalar.Lerp(from, 1f, eased);
    }
}
