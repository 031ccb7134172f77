using Edgewise.Engine.UI;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Every walk pin of every scene, shown: a click on its drawing, at its head, its middle or its lower half wherever
/// its bob has taken it, sends her to the face under its spot, though a post or a wall stands nearer the eye there,
/// and wherever the piece under the spot has gone.
/// </summary>
public sealed class WalkPinTapTests : CharacterTest
{
    [Theory]
    [InlineData("Furrow", null)]
    [InlineData("Lamplit", null)]
    [InlineData("Sundial", null)]
    [InlineData("Millwheel", null)]
    [InlineData("Underside", null)]
    [InlineData("Parting", null)]
    [InlineData("SecondReading", null)]
    [InlineData("Weathervane", null)]
    [InlineData("Customs", null)]
    [InlineData("Undertow", null)]
    [InlineData("Lifeline", null)]
    // Let out, with her on the trolley run out: the pontoon lies below the tide staff, which stands in front of its pin.
    [InlineData("Lifeline", "OnPier")]
    public void A_click_anywhere_on_a_walk_pins_drawing_sends_her_to_the_face_under_it(string name, string? checkpoint)
    {
        if (checkpoint is not null)
            Save.SceneSaveStates.AddSceneSave(new() { Scene = name, CheckpointName = checkpoint });
        var scene = Open(name);
        AwaitFadeIn();
        Game.RunFor(2f);
        List<NavFace> sent = [];
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(sent.Add);
        var pins = World
            .FindAll<NavTouchProxyDriver>(includeInactive: true)
            .Select(proxy => proxy.Transform.Parent?.Parent)
            .OfType<Transform>()
            .Where(pin => pin.SceneObject.Get<WalkShown>() is not null)
            .ToList();
        Assert.NotEmpty(pins);

        List<string> missed = [];
        foreach (var pin in pins)
        {
            var fader = pin.SceneObject.Get<TextFader_PLK3TextLabel>()!;
            var sign = pin.Find("Sign")!;
            var drawing = sign.SceneObject.Get<CanvasGroup>()!;
            fader.StartFade(Color.White, 0.1f);
            Game.RunFor(0.5f);
            var under = NavService.Instance!.GetNavClosestToWorldPoint(sign.Position, mustBeEnabled: false)!;
            // Held back by its piece's lock, or set where a piece comes to rest that is elsewhere now: it never shows so.
            if (drawing.Alpha < 0.9f || Vector3.Distance(under.worldPosition, sign.Position) > 0.5f)
                continue;
            // Where the pin is drawn on its bob at the moment of the click, in its own units: 110 tall, its tip below.
            var mark = sign.Find("Pin")!;
            foreach (var (part, at) in new[] { ("head", 30f), ("middle", 0f), ("lower half", -30f) })
            {
                sent.Clear();
                Game.Input.Click(PixelOf(mark.TransformPoint(new Vector3(0, at, 0))));
                Game.Step(2);
                if (sent.LastOrDefault() != under)
                    missed.Add(
                        $"{pin.SceneObject.Name} {part}: {sent.LastOrDefault()?.worldPosition} for {under.worldPosition}"
                    );
            }
            fader.StartFade(Color.Clear, 0.1f);
            Game.RunFor(0.5f);
        }
        Assert.Empty(missed);
    }
}
