using Edgewise.Engine.UI;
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

    // The turn sign's fingertip comes in where the hand last left the lead, goes round the way its arrows point, at
    // half a round a second, as far as the ring still wants, fading out over the end of its way, and after a moment
    // unseen comes in there again. Going round and round from the top whatever had been drawn, it came back after a
    // part round let go somewhere other than where the hand had left it, and read as the drawing undone; sent back in
    // sight from the end of its way to where it set off, it was seen sliding back the other way, as if undoing what
    // the hand had drawn, and swinging to and fro; standing at full strength at the top, under the mark where the
    // ring fills from, it read as a ring already finished and playing itself.
    private const float TurnPace = 180f;
    private const float TurnFadeIn = 0.2f;
    private const float TurnFadeOut = 0.3f;
    private const float TurnGap = 0.45f;

    // The least time it takes over its way, so that a short share still to draw is seen going, not flicked.
    private const float LeastRun = 0.6f;

    // The least of a round it goes, so that a ring a sliver short of closing still shows a stroke to make.
    private const float LeastTurn = 0.08f;

    // How far from the hub, in the sign's units (its arc runs 168 out), the lead lies before its bearing counts.
    private const float BearingFrom = 40f;

    // Where the fingertip's arc set out from in the sign as drawn, in degrees anticlockwise from the top: its tail.
    private const float TailDrawnAt = 60f;

    private TutorialHint _dragHint = null!;
    private TutorialHint _tapHint = null!;
    private float _timeSinceLastDrag;
    private float _timeBeforeTap;
    private Vector3 _tapHintScale;
    private Vector3 _dragHintScale;

    // The turn sign's hub, the arm its fingertip swings on and its tail; where this sweep sets off, in degrees, how far
    // it goes, and how long it has been going; none set off while the sign is hidden or the hand draws.
    private Transform? _wheel;
    private Transform? _arm;
    private Transform? _tail;
    private float _setsOffAt;
    private float _sweep;
    private float _turning = float.NaN;

    // The marks on the arm, each with its own strength.
    private (Image Image, float Own)[]? _fingertips;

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
        _wheel = _dragHintText.Transform.Find("Sign/Wheel");
        _arm = _wheel?.Find("Arm");
        _tail = _wheel?.Find("Tail");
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
        LeadOnRound(mandala, _mandalaInput);
    }

    /// <summary>
    /// Swings the turn sign's fingertip from where the hand left the lead, round as far as the ring still wants, and
    /// fades it in as it sets off and out at the end of its way: so that it is never seen going back, and shows how
    /// much more is to draw from where the hand left off, which the arc's small dot marks all the while.
    /// </summary>
    private void LeadOnRound(MandalaSystem mandala, MandalaInputDraggable lead)
    {
        if (_wheel is null || _arm is null)
            return;
        if (mandala.InputActive || !_wheel.SceneObject.IsActiveInHierarchy || float.IsNaN(_turning))
        {
            // Ready where it is to set off, so that it comes in there from the frame the sign comes.
            _setsOffAt = BearingOf(lead.Transform.Position);
            _sweep = 360f * Math.Clamp(1f - mandala.ProgressTarget, LeastTurn, 1f);
            _turning = mandala.InputActive || !_wheel.SceneObject.IsActiveInHierarchy ? float.NaN : 0f;
        }
        else
            _turning += Time.Delta;
        float run = MathF.Max(_sweep / TurnPace, LeastRun);
        float turning = float.IsNaN(_turning) ? 0f : _turning;
        float going = Math.Clamp(turning - TurnFadeIn, 0f, run);
        _arm.LocalRotation = Rotations.Euler(0f, 0f, _setsOffAt - _sweep * going / run);
        _tail?.LocalRotation = Rotations.Euler(0f, 0f, _setsOffAt - TailDrawnAt);
        float fadeOut = MathF.Min(TurnFadeOut, run / 2f);
        float shown =
            turning < TurnFadeIn ? turning / TurnFadeIn
            : turning - TurnFadeIn < run ? Math.Clamp((run - going) / fadeOut, 0f, 1f)
            : 0f;
        ShowFingertip(shown);
        if (turning >= TurnFadeIn + run + TurnGap)
            _turning = float.NaN;
    }

    /// <summary>Shows the fingertip, and whatever rides its arm with it, at this share of its own strength.</summary>
    private void ShowFingertip(float shown)
    {
        _fingertips ??= [.. _arm!.FindAllInChildren<Image>().Select(image => (image, image.Color.A))];
        foreach (var (image, own) in _fingertips)
            image.Color = image.Color with { A = own * shown };
    }

    /// <summary>The bearing of a point from the sign's hub, in degrees anticlockwise from the top; the top near the hub.</summary>
    private float BearingOf(Vector3 point)
    {
        var at = _wheel!.InverseTransformPoint(point);
        return new Vector2(at.X, at.Y).Length() < BearingFrom ? 0f : MathF.Atan2(-at.X, at.Y) * 180f / MathF.PI;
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
