using Edgewise.Engine.Audio;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Puzzles;
using Edgewise.Game.Puzzles.LightMandala;

namespace Edgewise.Game.GameLogic;

/// <summary>
/// Plays an opening bookmark, then one that shows the mandala as the input is given to it, keeps the input there until
/// the staff is tapped, and plays a closing one.
/// </summary>
public sealed class MandalaPlinthMoment : RoutineNode
{
    [SoundEventName]
    public const string MANDALA_STAFF_TAP_AUDIO = "mandala_staff_tap";

    [Authored, ValidateObject]
    private Bookmark? _initialSequence;

    /// <summary>Played as the opening ends, in the frame the mandala takes the input, and not waited for.</summary>
    [Authored, ValidateObject]
    private Bookmark? _unfoldSequence;

    [Authored, ValidateObject]
    private Bookmark? _endSequence;

    private ModalityRequest? _modalityRequest;

    public override string info => "";
    public override string icon => "\uf185";

    public override void OnExecute()
    {
        var mandala = DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>();
        if (mandala is not null && _initialSequence is not null && _endSequence is not null)
            FinishAfter(Play(mandala, _initialSequence, _endSequence));
    }

    public override void FastForwardExecute() => Finish();

    public override void OnStop()
    {
        StopAllRoutines();
        ReleaseModality();
    }

    // The stack of modalities outlives the scene, which may be left in the middle of the drawing.
    protected override void OnDisable() => ReleaseModality();

    private IEnumerator<Wait> Play(MandalaSystem mandala, Bookmark opening, Bookmark closing)
    {
        var input = Systems.InputActionManager;
        input.Disable();
        SequencerService.Instance?.PlayFromBookmark(opening);
        yield return Wait.Until(opening.HasFinishedPlaying);

        // A stroke begun on the mandala as it first shows is drawing, so the input comes with it, not after it unfolds.
        if (_unfoldSequence is not null)
            SequencerService.Instance?.PlayFromBookmark(_unfoldSequence);
        input.Enable();
        input.PushModalityRequest(_modalityRequest ??= new(input.ModalityDefinitions.MandalaModality));
        yield return Wait.Until(() => mandala.HasTappedOnStaff);

        ReleaseModality();
        input.Disable();
        SequencerService.Instance?.PlayFromBookmark(closing);
        AudioEventManager.PostEvent(MANDALA_STAFF_TAP_AUDIO);
        yield return Wait.Until(closing.HasFinishedPlaying);
        input.Enable();
    }

    private void ReleaseModality()
    {
        if (_modalityRequest is { } request)
            Systems.InputActionManager.PopModalityRequest(request);
        _modalityRequest = null;
    }
}
