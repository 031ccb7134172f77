using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>The lamp-maker's quay: the power runs on as the link slides in, and the winch lowers the leaf.</summary>
public sealed class LampwrightTests : CharacterTest
{
    private static readonly PropertyId MainTexture = "_MainTex";

    [Fact]
    public void The_winch_sign_stays_away_when_the_leaf_was_lowered_before_the_power_came()
    {
        var scene = Open("Lampwright");
        scene.Get<Mover>("Winch").rotator.SetRotationToAngle(90f);
        Game.RunFor(3f);

        scene.Get<Mover>("Link").translator.SetDisplacement(2f);
        Game.RunFor(3f);

        Assert.Equal(0f, MathF.Round(scene.Get<CanvasGroup>("WinchHint/Sign").Alpha, 2));
    }

    [Fact]
    public void A_quarter_turn_of_the_winch_lays_the_leaf_down_whole()
    {
        var scene = Open("Lampwright");
        scene.Get<Mover>("Winch").rotator.SetRotationToAngle(90f);
        Game.RunFor(3f);

        Assert.Equal(90f, scene.Get<Mover>("Leaf").motionInfo.CurrentAngle, 1);
        Assert.True(scene.Get<Trigger>("Lowered").triggered);
    }

    [Fact]
    public void The_sleeve_stands_still_until_the_power_reaches_the_quay_and_then_runs()
    {
        var scene = Open("Lampwright");
        var sleeve = scene.Get<Renderer>("Sleeve");
        Game.RunFor(1f);
        var unpowered = Offset(sleeve);
        Game.RunFor(0.5f);
        Assert.Equal(unpowered, Offset(sleeve));

        scene.Get<Mover>("Link").translator.SetDisplacement(2f);
        Game.RunFor(3f);
        var powered = Offset(sleeve);
        Game.RunFor(0.3f);
        Assert.NotEqual(powered, Offset(sleeve));
    }

    [Fact]
    public void While_she_crosses_the_leaf_the_locked_winch_draws_in_and_stays_a_wheel()
    {
        var scene = Open("Lampwright");
        scene.Get<Mover>("Link").translator.SetDisplacement(2f);
        scene.Get<Mover>("Winch").rotator.SetRotationToAngle(90f);
        Game.RunFor(3f);
        var winch = scene.Get<Mover>("Winch");
        var wheel = scene.Get<Transform>("Winch/Handle/Mount/Grip");
        var (lockedFrames, smallest) = (0, 1f);

        WalkTo(
            Top(9, 3, -2),
            () =>
            {
                if (!winch.Locked())
                    return;
                lockedFrames++;
                smallest = MathF.Min(smallest, wheel.LocalScale.X);
            }
        );

        Assert.True(lockedFrames > 0);
        Assert.InRange(smallest, 0.55f, 0.7f); // drawn in part way, still a wheel, not shrunk out of sight
    }

    // The leaf lands a second before the power reaches the latch: a click on the gate, or on its step, in that second
    // was refused by the shut gate or left her on the step, and she stopped short of it once it opened.
    [Theory]
    [InlineData(9.5f, 4.3f, -2f)] // the gate's arch
    [InlineData(9f, 3.55f, -2f)] // its step
    public void A_click_on_the_gate_just_before_it_opens_takes_her_through_once_it_does(float x, float y, float z)
    {
        var (scene, door) = OpenWithTheGateAboutToOpen();
        Assert.False(door.isAcceptingCharacters);

        Game.Input.Click(PixelOf(new(x, y, z)));
        Game.Step(2);
        Assert.False(door.isAcceptingCharacters); // clicked while it was still shut

        RunUntil(() => World.ActiveScene != scene, 30f);
    }

    // A click on the gate in the second before it opens waits for it; a later click elsewhere asks for something else,
    // and she went through the gate all the same once it opened, even one made in the moment the gate opened, before the
    // kept click was sent. The last click wins, and one on the gate again keeps it.
    [Theory]
    [InlineData("the quay before it opens", true)]
    [InlineData("the quay as it opens", true)]
    [InlineData("the quay, then the gate again", false)]
    public void The_last_click_before_the_gate_opens_wins(string clicks, bool staysOnTheQuay)
    {
        var (scene, door) = OpenWithTheGateAboutToOpen();
        var gate = PixelOf(new(9.5f, 4.3f, -2f));
        var quay = Top(5, 0, 1);
        void Click(Vector2 pixel)
        {
            Game.Input.Click(pixel);
            Game.Step(2);
        }

        Click(gate);
        Assert.False(door.isAcceptingCharacters); // clicked while it was still shut
        if (clicks == "the quay as it opens")
            RunUntil(() => door.isAcceptingCharacters);
        else
            Game.RunFor(0.4f);
        Click(PixelOf(quay.worldPosition));
        if (clicks.EndsWith("the gate again"))
            Click(gate);

        if (!staysOnTheQuay)
        {
            RunUntil(() => World.ActiveScene != scene, 30f);
            return;
        }
        RunUntil(() => door.isAcceptingCharacters);
        Game.RunFor(3f);
        Assert.Same(scene, World.ActiveScene);
        Assert.True(quay == Player.GetCurrentFace(), $"she stands at {Player.Transform.Position}");
    }

    // The step's tap sign spreads over the near half of the cell before it, where a click stopped her, on that cell.
    [Fact]
    public void A_click_on_the_step_s_sign_where_it_spreads_over_the_cell_before_takes_her_through()
    {
        var scene = Open("Lampwright");
        scene.Get<Mover>("Link").translator.SetDisplacement(2f);
        scene.Get<Mover>("Winch").rotator.SetRotationToAngle(90f);
        Game.RunFor(5f);
        Assert.True(scene.Get<Door>("Exit").isAcceptingCharacters);

        AwaitFadeIn();
        Game.Input.Click(PixelOf(new(8.3f, 3.52f, -2f)));
        Game.Step(2);

        RunUntil(() => World.ActiveScene != scene, 30f);
    }

    // Hung with a knob up, the winch reached on the screen to the foot of the leaf above it, and was taken for a part of
    // the leaf's base: its knobs stand on the diagonals, and all of it stays clear below the leaf's foot.
    [Fact]
    public void The_winch_stands_clear_below_the_leaf_s_foot_on_the_screen()
    {
        var scene = Open("Lampwright");
        Game.RunFor(1f);
        var leaf = scene.Get<Transform>("Leaf").ToWorld;
        // The near edge of the leaf's foot, from its lowest corner on the screen to its right-hand one.
        var (low, right) = (
            PixelOf(leaf.TransformPoint(new(-0.5f, -0.5f, -0.5f))),
            PixelOf(leaf.TransformPoint(new(0.5f, -0.5f, -0.5f)))
        );
        float Below(Vector2 pixel) =>
            pixel.X <= low.X ? (low - pixel).Length()
            : pixel.X >= right.X ? (right - pixel).Length()
            : low.Y + (right.Y - low.Y) * (pixel.X - low.X) / (right.X - low.X) - pixel.Y;
        var cell = right.X - low.X;

        float clearance = Pixels(scene, "Winch/Handle/Mount/Grip")
            .Concat(Pixels(scene, "Winch/Handle/Mount/Grip/Caps"))
            .Min(Below);

        Assert.True(clearance >= 0.2f * cell, $"the wheel comes within {clearance:0.0} px of the leaf's foot");
    }

    /// <summary>Opens the scene with the link pushed home and the leaf lowered, so that the gate opens a moment later.</summary>
    private (Scene Scene, Door Door) OpenWithTheGateAboutToOpen()
    {
        var scene = Open("Lampwright");
        scene.Get<Mover>("Link").translator.SetDisplacement(2f);
        Game.RunFor(3f);
        AwaitFadeIn();
        TurnTo(scene.Get<Mover>("Winch"), 90f);
        return (scene, scene.Get<Door>("Exit"));
    }

    private static Vector2[] Pixels(Scene scene, string path)
    {
        var renderer = scene.Get<MeshRenderer>(path);
        var toWorld = renderer.Transform.ToWorld;
        return renderer.Mesh!.Vertices.ToArray().Select(vertex => PixelOf(toWorld.TransformPoint(vertex))).ToArray();
    }

    private static float Offset(Renderer renderer) => renderer.Material!.GetTiling(MainTexture).Z;
}
