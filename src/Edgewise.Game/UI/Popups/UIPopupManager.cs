/*
 * Queues questions and shows them through one popup instance, cloned once and refilled. QueuePopup
 * starts a sequence if none is open; ShowNext dequeues a question and fades it in; a press comes
 * back through the popup's events to Answer, which runs the caller's action and then Advance.
 * Advance shows the next question or fades out towards EndSequence. IsPopupOpen spans the whole
 * sequence, while _isInTransition marks the times when no answer is accepted.
 */
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Game.UI;

/// <summary>Asks questions one at a time, over everything else, with the game paused until the last is answered.</summary>
public sealed class UIPopupManager : Service<UIPopupManager>
{
    /// <summary>A quarter of a second in and out, with flat ends.</summary>
    private static readonly CurveKey[] DefaultFadeInKeyframes = [new(0f, 0f), new(0.25f, 1f)];

    private static readonly CurveKey[] DefaultFadeOutKeyframes = [new(0f, 1f), new(0.25f, 0f)];

    /// <summary>
    /// Holds only the questions still waiting. The one on show has already been dequeued, and its
    /// callbacks are in _pendingCallbacks.
    /// </summary>
    private readonly Queue<(UIPopupConfig Config, Callbacks Callbacks)> _popupActionQueue = [];

    [Authored(Required = true)]
    private UIConfirmPopup _confirmPopupTemplate = null!;

    [Authored]
    private Curve _fadeInCurve = new(DefaultFadeInKeyframes);

    [Authored]
    private Curve _fadeOutCurve = new(DefaultFadeOutKeyframes);
    private UIConfirmPopup _confirmPopupInstance = null!;
    private UIBackground _uiBackground = null!;
    private ModalityRequest _uiOnlyModalityRequest = null!;
    private Callbacks _pendingCallbacks;
    private bool _isInTransition;

    /// <summary>True from the first question until the last has faded out.</summary>
    public bool IsPopupOpen { get; private set; }

    /// <summary>Shows the question now, or after those that are already waiting.</summary>
    public void QueuePopup(UIPopupConfig config, Action? confirmAction, Action? cancelAction)
    {
        // Enqueued before the test, because BeginSequence dequeues at once. While a popup is open,
        // Advance or EndSequence picks the entry up instead.
        _popupActionQueue.Enqueue((config, new(confirmAction, cancelAction)));
        if (!IsPopupOpen)
            BeginSequence();
    }

    /// <summary>Presses the cancel button of the question that is showing.</summary>
    public void Cancel()
    {
        // Tested here as well as in Answer, because OnCancelPressed plays its sound before it
        // raises the event.
        if (IsPopupOpen && !_isInTransition)
            _confirmPopupInstance.OnCancelPressed();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _uiOnlyModalityRequest = new(Systems.InputActionManager.ModalityDefinitions.UIOnlyModality);
        _confirmPopupInstance = _confirmPopupTemplate.Clone(Transform);
        _confirmPopupInstance.SceneObject.Active = false;
        _confirmPopupInstance.onConfirm += OnPopupConfirm;
        _confirmPopupInstance.onCancel += OnPopupCancel;
        // The clone is already inactive at this point, so the searches must include inactive
        // objects.
        _uiBackground =
            _confirmPopupInstance.FindInChildren<UIBackground>(includeInactive: true)
            ?? throw new InvalidOperationException("The popup's template has no background.");
        VisibilityOverrideManager.InstanceOrNull?.Register(
            _confirmPopupInstance.FindAllInChildren<ObjectVisibilityOverride>(includeInactive: true)
        );
    }

    private void BeginSequence()
    {
        ShowNext();
        Systems.InputActionManager.PushModalityRequest(_uiOnlyModalityRequest);
        Systems.TimeManager.RequestPause();
    }

    private void ShowNext()
    {
        (var config, _pendingCallbacks) = _popupActionQueue.Dequeue();
        _confirmPopupInstance.Populate(config);
        // Set before FadeIn, whose callback clears _isInTransition. In the other order, a fade
        // that ended at once would leave the flag set and every answer refused.
        _confirmPopupInstance.SceneObject.Active = IsPopupOpen = _isInTransition = true;
        _uiBackground.SetColor(config.backgroundColor);
        _uiBackground.FadeIn(_fadeInCurve, () => _isInTransition = false);
    }

    private void OnPopupConfirm() => Answer(_pendingCallbacks.confirmCallback);

    private void OnPopupCancel() => Answer(_pendingCallbacks.cancelCallback);

    private void Answer(Action? action)
    {
        if (_isInTransition)
            return;
        (_isInTransition, _pendingCallbacks) = (true, default);
        // The flag and the cleared callbacks are set before the action runs, so a press made from
        // within it is dropped. The finally block advances even when the action throws, or the
        // popup would stay up with the game paused.
        try
        {
            action?.Invoke();
        }
        finally
        {
            // Only now, because the action may have queued another question.
            Advance();
        }
    }

    private void Advance()
    {
        if (_popupActionQueue.Count > 0)
        {
            // The pause and the modality request carry over to the next question, so three
            // questions in a row still make one RequestPause and one RequestUnpause.
            ShowNext();
            return;
        }
        // Time runs again as the fade-out starts, but the modality request is held until
        // EndSequence.
        Systems.TimeManager.RequestUnpause();
        _uiBackground.FadeOut(_fadeOutCurve, EndSequence);
    }

    private void EndSequence()
    {
        _confirmPopupInstance.SceneObject.Active = IsPopupOpen = _isInTransition = false;
        Systems.InputActionManager.PopModalityRequest(_uiOnlyModalityRequest);
        // A question queued during the last fade-out found IsPopupOpen still true and was only
        // enqueued. It starts here, with a new pause and modality request.
        if (_popupActionQueue.Count > 0)
            BeginSequence();
    }

    private readonly record struct Callbacks(Action? confirmCallback, Action? cancelCallback);
}
