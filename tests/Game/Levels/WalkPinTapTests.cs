using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Every walk pin of every scene, shown: its spot stands on one face, clearly nearer it than any other, and a click on
/// its drawing, at its head, its middle or its lower half wherever its bob has taken it, sends her to that face, though
/// a post or a wall stands nearer the eye there, and wherever the piece under the spot has gone.
/// </summary>
public sealed class WalkPinTapTests : CharacterTest
{
    [Theory]
    [InlineData("Furrow", null)]
    // Rung, with the granary's door open, whose threshold bears a pin.
    [InlineData("Furrow", "Bell")]
    [InlineData("Lamplit", null)]
    [InlineData("Sundial", null)]
    [InlineData("Millwheel", null)]
    [InlineData("Underside", null)]
    [InlineData("Sieve", null)]
    [InlineData("Parting", null)]
    [InlineData("SecondReading", null)]
    [InlineData("Weathervane", null)]
    [InlineData("Semaphore", null)]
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
            CheckPin(pin, sent, missed);
        Assert.Empty(missed);
    }

    // Underside's step off shows only while she stands on the cube, held there, and the scene is walked read the other
    // way: set on the landing's end as drawn, far from any face she walks, it was passed over above as a pin whose
    // piece had gone, and a click on it sent her to a face of the cube. Shown as the scene shows it, it must be checked.
    [Fact]
    public void Undersides_step_off_shown_while_she_is_on_the_cube_walks_her_to_the_landing_and_draws_her_way()
    {
        var scene = Open("Underside");
        AwaitFadeIn();
        var corner = scene.Get<NavFaceHolder>("Inside/Skin/d/Up").navFace;
        TurnTo(scene.Get<Mover>("Top"), -90);
        WalkTo(corner);
        Game.RunFor(1f);
        var pin = scene.Get<Transform>("StepOffHint");
        scene.Get<TextFader_PLK3TextLabel>("StepOffHint").StartFade(Color.White, 0.1f);
        Game.RunFor(1f);
        Assert.True(pin.SceneObject.Get<WalkShown>()!.DotsDrawn > 0, "no dots lead to the step off");

        List<NavFace> sent = [];
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(sent.Add);
        List<string> missed = [];
        Assert.True(CheckPin(pin, sent, missed), "the step off was passed over");
        Assert.Empty(missed);
        RunUntil(() => !Player.IsMoving(), 10);
        NavService.Instance!.GetNavClosestFlattened(pin.Position, out var drawn, out _);
        Assert.Same(drawn, Player.GetCurrentFace());
        Assert.False(scene.Get<Mover>("Top").Locked());
    }

    // A walk taken at a spot where a deck comes to rest, once the deck has slid away, has no face under its spot: a
    // click on it went to the face nearest it when the scene began, the deck's, out of her reach now, and she stood
    // still. It means the face nearest its spot as the pieces stand, the quay's end beside it. (A walk pin there hides
    // while its deck is away; a bare walk box, as a far tap's, still takes the click.)
    [Fact]
    public void A_click_on_a_walk_whose_deck_has_slid_away_walks_her_to_the_face_nearest_it_now()
    {
        var scene = Level(
            """
            Quay: { blocks: "0,0,0..2,0,0" }
            Deck: { use: slider, at: [3, 0, 0], axis: [0, 0, 1], max: 3, handleAt: [0.5, 0, 0], handleFacing: [1, 0, 0], blocks: "0,0,0" }
            Walk: { at: [3, 0.5, 0], BoxCollider: { size: [0.6, 0.6, 0.6] }, NavTouchProxyDriver: { faceAtTap: true } }
            """
        );
        AwaitFadeIn();
        SlideTo(scene.Get<Mover>("Deck"), 3f);
        Game.RunFor(1f);

        Game.Input.Click(PixelOf(scene.Get<Transform>("Walk").Position));
        Game.Step(2);
        RunUntil(() => !Player.IsMoving(), 10);
        Assert.Same(Top(2, 0, 0), Player.GetCurrentFace());
    }

    // The dots found the pin's face once, as it first came, and kept it: shown again once the deck it stood on had slid
    // away and another had come in its place, the pin was taken for one over nothing and never shown. Each time the pin
    // comes, it stands on the face nearest it then, and the dots lead there.
    [Fact]
    public void A_pin_shown_again_over_another_deck_come_in_place_of_its_own_draws_her_way_to_it()
    {
        var scene = Level(
            """
            Quay: { blocks: "0,0,0..2,0,0" }
            Deck: { use: slider, at: [3, 0, 0], axis: [0, 0, 1], max: 3, handleAt: [0.5, 0, 0], handleFacing: [1, 0, 0], blocks: "0,0,0" }
            Other: { use: slider, at: [3, 0, -3], axis: [0, 0, 1], max: 3, handleAt: [0.5, 0, 0], handleFacing: [1, 0, 0], blocks: "0,0,0" }
            Pin: { use: hint-walk, at: [3, 0.5, 0], walker: /Player }
            """
        );
        AwaitFadeIn();
        var (fader, walk) = (scene.Get<TextFader_PLK3TextLabel>("Pin"), scene.Get<WalkShown>("Pin"));
        fader.StartFade(Color.White, 0.1f);
        Game.RunFor(1f);
        var onDeck = walk.Target;
        fader.StartFade(Color.Clear, 0.1f);
        Game.RunFor(0.5f);

        SlideTo(scene.Get<Mover>("Deck"), 3f);
        SlideTo(scene.Get<Mover>("Other"), 3f);
        fader.StartFade(Color.White, 0.1f);
        Game.RunFor(1f);

        Assert.NotSame(onDeck, walk.Target);
        Assert.Same(Top(3, 0, 0), walk.Target);
        Assert.False(walk.FaceAway);
        Assert.True(walk.DotCount > 0, "no dots lead to the deck come in place of the first");
    }

    // Shows a pin, and clicks its drawing where it stands: true if it was checked, false if it never shows so.
    private bool CheckPin(Transform pin, List<NavFace> sent, List<string> missed)
    {
        var fader = pin.SceneObject.Get<TextFader_PLK3TextLabel>()!;
        var sign = pin.Find("Sign")!;
        var drawing = sign.SceneObject.Get<CanvasGroup>()!;
        fader.StartFade(Color.White, 0.1f);
        Game.RunFor(0.5f);
        // A pin that shows only while she holds its piece, the way off it, is shown with the piece held, as her standing
        // on it would hold it: her walk there starts from wherever she stands.
        var hint = pin.SceneObject.Get<HintSign>();
        Mover? held = null;
        if (drawing.Alpha < 0.9f && hint is { whileLocked: true, mover: { } piece } && !piece.Locked())
        {
            (held = piece).Hold(this);
            Game.RunFor(0.6f);
        }
        try
        {
            return CheckShownPin(pin, sent, missed);
        }
        finally
        {
            held?.ReleaseHold(this);
            fader.StartFade(Color.Clear, 0.1f);
            Game.RunFor(0.5f);
        }
    }

    private bool CheckShownPin(Transform pin, List<NavFace> sent, List<string> missed)
    {
        var sign = pin.Find("Sign")!;
        var drawing = sign.SceneObject.Get<CanvasGroup>()!;
        var under = NavService.Instance!.GetNavClosestToWorldPoint(sign.Position, mustBeEnabled: false)!;
        // Held back by its piece's lock or by another rule of its scene, set where a piece comes to rest that is
        // elsewhere now, or on a shut door's threshold: it never shows so.
        if (
            drawing.Alpha < 0.9f
            || Vector3.Distance(under.worldPosition, sign.Position) > 0.5f
            || World.FindAll<Door>().Any(door => door.isClosed && door.doorNavFace == under)
        )
            return false;
        // Laid midway between two faces, its spot means whichever the search meets first, which need not be the
        // one it shows: a pin in a doorway's mouth led to the step outside, and she never went in.
        var next = NavService
            .Instance!.navFaces.Where(face => face != under)
            .Min(face => Vector3.Distance(face.worldPosition, sign.Position));
        if (next - Vector3.Distance(under.worldPosition, sign.Position) < 0.25f)
            missed.Add($"{pin.SceneObject.Name}: its spot as near {under.worldPosition} as another face");
        // Where the walker's figure is drawn at the moment of the click, in its own units: 110 tall, its feet below.
        var mark = sign.Find("Figure")!;
        foreach (
            var (part, at) in new[]
            {
                ("head", mark.TransformPoint(new Vector3(0, 30, 0))),
                ("middle", mark.TransformPoint(Vector3.Zero)),
                ("lower half", mark.TransformPoint(new Vector3(0, -30, 0))),
            }
        )
        {
            sent.Clear();
            Game.Input.Click(PixelOf(at));
            Game.Step(2);
            if (sent.LastOrDefault() != under)
                missed.Add(
                    $"{pin.SceneObject.Name} {part}: {sent.LastOrDefault()?.worldPosition} for {under.worldPosition}"
                );
        }
        return true;
    }

    // A map pin over the spot, a teardrop with a hole, was read as something to pick up. The sign says what a tap on
    // it does: the tap comes down on the spot, and then her own figure stands there, its feet on the spot.
    [Fact]
    public void A_walk_pin_shows_a_tap_coming_down_on_its_spot_and_then_her_figure_standing_there()
    {
        var scene = Open("Furrow");
        AwaitFadeIn();
        var pin = scene.Get<Transform>("StepOffHint");
        // Shown while she holds the wain by standing on it.
        WalkTo(NavService.Instance!.GetNavClosestToWorldPoint(scene.Get<Transform>("Wain/Handle").Position, false)!);
        scene.Get<TextFader_PLK3TextLabel>("StepOffHint").StartFade(Color.White, 0.1f);
        Game.RunFor(0.5f);
        var spot = PixelOf(pin.Find("Sign")!.Position);
        float cell = Vector2.Distance(spot, PixelOf(pin.Find("Sign")!.Position + Camera.Main!.Transform.Right));
        var marks = new[] { "Sign/Pointer", "Sign/Fingertip" }
            .Select(path => pin.Find(path))
            .OfType<Transform>()
            .Where(mark => mark.SceneObject.IsActiveInHierarchy)
            .ToList();
        Assert.NotEmpty(marks);
        var figure = pin.Find("Sign/Figure")!;
        Assert.Equal("HintWalker", figure.SceneObject.Get<Image>()!.Sprite!.Name);

        bool tapped = false;
        float? stoodAfterTap = null;
        for (float t = 0f; t < 3f; t += 0.05f)
        {
            bool tapOnSpot = marks.Any(mark =>
                mark.SceneObject.Get<Image>()!.Color.A > 0.9f
                && Vector2.Distance(PixelOf(mark.Position), spot) < 0.2f * cell
            );
            tapped |= tapOnSpot;
            // Its feet, at the foot of its picture, 47 of its 55 units below its middle.
            var feet = PixelOf(figure.TransformPoint(new Vector3(0, -47, 0)));
            if (tapped && figure.SceneObject.Get<Image>()!.Color.A > 0.9f && !tapOnSpot)
                stoodAfterTap ??= Vector2.Distance(feet, spot) / cell;
            Game.RunFor(0.05f);
        }
        Assert.True(tapped, "no tap came down on the spot");
        Assert.NotNull(stoodAfterTap);
        Assert.True(stoodAfterTap < 0.3f, $"her figure stands {stoodAfterTap} cells from the spot");
    }
}
