/*
 * Plays a small level, taps on it through real clicks, and checks whether the tap is marked as a
 * walk begun or as refused. The two outcomes differ in which particle of the navigation indicator
 * plays and in the sound, nav_ping or nav_ping_blocked. Send turns a point in the world into a
 * click on the nearest enabled face, while the last test clicks on raw pixels to reach things that
 * are no face.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Navigation;

public sealed class TapMarkTests : GameTest
{
    /// <summary>
    /// The island lies five units off in z with nothing between, so no path leads there. Walkable
    /// tops are half a unit above the block positions, hence the 0.5 in the points that are tapped.
    /// </summary>
    private const string Level = """
        use: level
        objects:
          Floor: { blocks: ["0,0,0..2,0,0", "0,0,-1 scenery"] }
          Gate: { use: door, at: [0, 1, -1], start: Closed }
          Island: { blocks: "0,0,5..1,0,5" }
          Player: { use: wanderer, at: [0, 0.5, 0] }
        """;

    [Fact]
    public void A_tap_on_a_face_that_nobody_can_reach_is_marked_apart_from_one_that_sends_her_there()
    {
        Play(Level);
        Game.RunFor(2f);
        var indicator = NavService.Instance!.navIndicator!;

        Send(new Vector3(1, 0.5f, 5));
        Assert.True(indicator.refusedParticle!.IsPlaying);
        Assert.False(indicator.worldSpaceParticle!.IsPlaying);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names);
        // The names are compared whole, so nav_ping_blocked does not count as nav_ping.
        Assert.DoesNotContain("nav_ping", Game.Audio.Names);

        Game.RunFor(1.5f);
        Send(new Vector3(2, 0.5f, 0));
        Assert.True(indicator.worldSpaceParticle.IsPlaying);
        Assert.False(indicator.refusedParticle.IsPlaying);
        Assert.Contains("nav_ping", Game.Audio.Names);
    }

    // A tap on the face where she stands still moves nobody: it was pinged as a walk begun, which read as nothing.
    // Tapped while she walks off it, it brings her back, a walk like any other.
    [Fact]
    public void A_tap_where_she_stands_still_is_refused_there_and_one_as_she_walks_turns_her_back()
    {
        Play(Level);
        Game.RunFor(2f);
        var indicator = NavService.Instance!.navIndicator!;
        var player = CharacterController.GetPlayer()!;
        var home = player.GetCurrentFace()!;

        Send(new Vector3(0, 0.5f, 0));
        Assert.True(indicator.refusedParticle!.IsPlaying);
        // The mark names the very face she stands on, which was read before the tap.
        Assert.Same(home, indicator.RefusedFace);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names);
        // A path still waiting would start a walk later, so standing still is not proof enough.
        Assert.False(player.IsMoving() || player.HasWaitingPath());

        Game.RunFor(1.5f);
        // The log of sounds keeps the refusal from the first tap. Its length is noted so that the
        // check below looks at later sounds alone.
        int sounds = Game.Audio.Names.Length;
        Send(new Vector3(2, 0.5f, 0));
        Game.RunFor(0.2f);
        Assert.True(player.IsMoving());
        // The face is read at this moment, in mid-walk, and may no longer be the one she set out
        // from.
        Send(player.GetCurrentFace()!.worldPosition);
        Game.RunFor(3f);
        Assert.DoesNotContain("nav_ping_blocked", Game.Audio.Names.Skip(sounds));
        // Had the second tap been ignored, three seconds on she would be standing on the far face.
        Assert.NotSame(
            NavService.Instance.GetNavClosestToWorldPoint(new(2, 0.5f, 0), mustBeEnabled: true),
            player.GetCurrentFace()
        );
    }

    [Fact]
    public void A_tap_on_a_shut_door_is_marked_as_refused()
    {
        Play(Level);
        Game.RunFor(2f);

        Send(new Vector3(0, 0.5f, -1));

        Assert.True(NavService.Instance!.navIndicator!.refusedParticle!.IsPlaying);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names);
    }

    [Fact]
    public void A_tap_that_means_no_place_is_marked_where_it_fell_and_one_on_a_wheel_is_the_wheels_to_refuse()
    {
        // The new entry carries the same two spaces of indent as the other objects, which YAML
        // needs to read it as one of them.
        var scene = Play(Level.Replace("objects:", "objects:\n  Wheel: { use: turntable, at: [-6, 0, 6], grab: 1 }"));
        Game.RunFor(2f);
        var indicator = NavService.Instance!.navIndicator!;
        var camera = Camera.Main!;

        // A click on the wheel is refused by the wheel, whose handles rock, not marked as a tap on nothing.
        var handle = camera.WorldToScreen(scene.Get<Transform>("Wheel/Handle").Position).XY;
        Game.Input.Click(handle);
        Game.Step(3);
        Assert.Contains("handle_default_stop", Game.Audio.Names);
        Game.RunFor(2f);
        Assert.False(indicator.refusedParticle!.IsPlaying);

        // A pixel near the corner of the picture, clear of the floor, the island and the wheel.
        var sky = new Vector2(camera.PixelWidth * 0.9f, camera.PixelHeight * 0.95f);
        Game.Input.Click(sky);
        Game.Step(3);
        Assert.True(indicator.refusedParticle.IsPlaying);
        Assert.Contains("nav_ping_blocked", Game.Audio.Names);
        // With no face to stand on, the mark is placed by the pixel, so its position is projected
        // back and compared within half a pixel.
        Near.Equal(sky, camera.WorldToScreen(indicator.refusedRoot!.Position).XY, 0.5f);
    }

    /// <summary>
    /// The point need only be near the face meant, because the click goes to the centre of the
    /// nearest enabled face. The null-forgiving operator takes for granted that there is one. Three
    /// frames then pass for the click to be handled.
    /// </summary>
    private void Send(Vector3 point)
    {
        var face = NavService.Instance!.GetNavClosestToWorldPoint(point, mustBeEnabled: true)!;
        Game.Input.Click(Camera.Main!.WorldToScreen(face.worldPosition).XY);
        Game.Step(3);
    }
}
