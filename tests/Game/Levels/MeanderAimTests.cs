using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Aboard at the weir, a drag held from the boat out to a place on the water, as a player aims at a pier: the view
/// followed her as soon as she left its middle half, so the place slid away under the pointer and a hand chasing it
/// overshot; and the helm's ring stood where the drag began, far behind the hand, over whatever the view brought there.
/// </summary>
public sealed class MeanderAimTests : CharacterTest
{
    // From her berth, and from out in the channel east of the weir, beyond its berth's reach, with the view about her, the place aimed at lying
    // beyond the view's middle half, toward its edge.
    [Theory]
    [InlineData(false, 0.6f)]
    [InlineData(true, 0.6f)]
    public void A_drag_held_at_a_place_keeps_it_under_the_pointer_until_she_is_there_and_at_rest_the_view_eases_after_her(
        bool outInTheChannel,
        float outToward
    )
    {
        var scene = Open("Meander");
        var boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        AwaitFadeIn();
        WalkTo(scene.Get<NavFaceHolder>("Boat/Bob/Roll/Waist").navFace);
        Game.RunFor(2f);
        var camera = Camera.Main!;
        var joystick = SailingBoatVirtualJoystickService.Instance!;
        var helm = scene.Get<SlackFollower>("HelmView");
        if (outInTheChannel)
        {
            boat.Transform.SetPose(new(11, 0, -12.5f), Rotations.Look(-Vector3.UnitX));
            boat.Body.Velocity = Vector3.Zero;
            Game.Step();
            helm.Recentre();
            Game.RunFor(1f);
        }

        // Along the channel the way her bow lies, out to the given share of the way from the view's middle to its edge.
        var start = boat.Transform.Position;
        var aim = start;
        while (MathF.Abs(camera.WorldToViewport(aim).X - 0.5f) * 2 < outToward)
            aim -= Vector3.UnitX * 0.05f;
        var (from, to) = (PixelOf(start), PixelOf(aim));
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        int frame = 0;
        for (; frame < 600 && Vector3.Distance(boat.Transform.Position, aim) > 0.5f; frame++)
        {
            var pointer = Vector2.Lerp(from, to, MathF.Min(1f, frame / 10f));
            Game.Input.MoveMouse(pointer);
            Game.Step();
            Assert.True(
                Vector2.Distance(PixelOf(aim), to) < 1.5f,
                $"frame {frame}: the place aimed at slid to {PixelOf(aim)} from {to}, the boat at {boat.Transform.Position}"
            );
            // Once the drag is longer than the ring's reach, the knob stays under the pointer, out the drag's way.
            var (ring, knob) = (joystick.Joystick.AnchoredPosition, joystick.Thumb.AnchoredPosition);
            if (Vector2.Distance(pointer, from) > 0.1f * Screen.Height)
            {
                var under = joystick.ScreenToUIPoint(pointer);
                Assert.True(
                    Vector2.Distance(knob, under) < 3f,
                    $"frame {frame}: the knob stood at {knob}, the hand at {under}"
                );
                var way = joystick.ScreenToUIPoint(to - from).Normalized;
                Assert.InRange(Vector2.Dot((knob - ring).Normalized, way), 0.99f, 1.01f);
            }
        }
        Game.Input.Release(MouseButton.Left);
        Assert.True(Vector3.Distance(boat.Transform.Position, aim) <= 0.5f, $"she lay at {boat.Transform.Position}");

        // Let go, she glides to rest, and then the view eases over to have her about its middle again, and stands.
        Game.RunFor(4f);
        Assert.True(boat.IsSailing());
        Assert.False(helm.IsTakingUpAfterStroke);
        var seen = camera.WorldToViewport(boat.Transform.Position);
        Assert.InRange(seen.X, 0.24f, 0.76f);
        Assert.InRange(seen.Y, 0.24f, 0.76f);
        var view = helm.Transform.Position;
        Game.RunFor(1f);
        Near.Equal(view, helm.Transform.Position, 0.01f);
    }
}
