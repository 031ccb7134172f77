/*
 * Checks which actions each modality lets through, and how the manager announces changes as
 * requests are pushed, popped, buried and pushed again. Each test gets a new manager, and the
 * constructor's four subscriptions write into one list, so the order of exit actions, modality
 * changes and enabling can be compared as a single sequence.
 */
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class ModalityTests
{
    private readonly InputActionManager _manager = new();
    private readonly List<string> _heard = [];

    public ModalityTests()
    {
        Actions.StopBoat.Subscribe(() => _heard.Add("stop"));
        Actions.InterruptDrag.Subscribe(() => _heard.Add("interrupt"));
        _manager.OnModalityChanged += modality => _heard.Add(modality?.Name ?? "none");
        _manager.OnEnabledToggled += enabled => _heard.Add(enabled ? "on" : "off");
    }

    private ActionDefinitions Actions => _manager.ActionDefinitions;

    private ModalityDefinitions Modalities => _manager.ModalityDefinitions;

    [Fact]
    public void EachModalityPassesItsOwnActions()
    {
        // The order here fixes the places in the strings below: "xxx.x..x" permits all but
        // MoveBoat, EndMandalaMode and EnterCurrentlyHighlightedChapter.
        IAction[] actions =
        [
            Actions.MoveToNavFace,
            Actions.BeginDrag,
            Actions.Nudge,
            Actions.MoveBoat,
            Actions.UpdateZoomCamera,
            Actions.EndMandalaMode,
            Actions.EnterCurrentlyHighlightedChapter,
            Actions.InterruptDrag,
        ];
        string Passing() => string.Concat(actions.Select(action => _manager.IsActionPermitted(action) ? 'x' : '.'));
        Assert.Equal("........", Passing());

        (Modality, string)[] table =
        [
            (Modalities.UIOnlyModality, "........"),
            (Modalities.DefaultPlayModality, "xxx.x..x"),
            (Modalities.SailingModality, "xxxxx..x"),
            (Modalities.ChapterSelectModality, "xxx.x.xx"),
            (Modalities.PhotoModality, "....x..."),
            (Modalities.MandalaModality, ".x...x.x"),
        ];
        foreach (var (modality, expected) in table)
        {
            // Nothing is popped between rows, so each modality is judged with the earlier ones
            // still beneath it.
            Push(modality);
            Assert.Equal((modality, expected), (modality, Passing()));
        }
    }

    [Fact]
    public void ExitActionsRunBeforeTheChangeAndOnlyWhileEnabled()
    {
        Push(Modalities.SailingModality);
        _manager.PopModalityRequest(Push(Modalities.UIOnlyModality));
        // Leaving Sailing gives "stop" and "interrupt" before "off"; the second Disable adds
        // nothing. Photomode is then announced without exit actions, since the manager is
        // disabled.
        _manager.Disable();
        _manager.Disable();
        Push(Modalities.PhotoModality);
        _manager.Enable();

        Assert.Equal(
            ["Sailing", "stop", "interrupt", "UI Only", "Sailing", "stop", "interrupt", "off", "Photomode", "on"],
            _heard
        );
    }

    [Fact]
    public void ARequestPoppedFromBelowIsGoneWhenItSurfaces()
    {
        var play = Push(Modalities.DefaultPlayModality);
        var screen = Push(Modalities.UIOnlyModality);
        _manager.PushModalityRequest(screen);
        _heard.Clear();

        _manager.PopModalityRequest(play);
        _manager.PopModalityRequest(screen);
        // The screen request was pushed twice, so it takes two pops. The last uncovers only the
        // play request, already released, and so ends in "none" rather than in play.
        _manager.PopModalityRequest(screen);

        Assert.Equal(["UI Only", "none"], _heard);
    }

    [Fact]
    public void ARequestThatWasBuriedAndPushedAgainDoesNotOutliveItsRelease()
    {
        Push(Modalities.DefaultPlayModality);
        var screen = Push(Modalities.UIOnlyModality);
        var photo = Push(Modalities.PhotoModality);

        // Released while photo covers it, then pushed again on top. Once both later requests are
        // popped, the buried entry must not surface as UI Only, so play is current.
        _manager.PopModalityRequest(screen);
        _manager.PushModalityRequest(screen);
        _manager.PopModalityRequest(photo);
        _manager.PopModalityRequest(screen);

        Assert.Same(Modalities.DefaultPlayModality, _manager.CurrentModality);
    }

    private ModalityRequest Push(Modality modality)
    {
        // Handed back because a pop names the request itself, not its modality.
        var request = new ModalityRequest(modality);
        _manager.PushModalityRequest(request);
        return request;
    }
}
