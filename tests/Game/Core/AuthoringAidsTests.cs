/*
 * Tries out the on-screen helpers in a rendered scene: the simulated cursor, the double-tap
 * button, screen shapes, the safe-area panel and debug arcs. The constructor loads the scene and
 * steps it three frames, so each test begins with a settled picture of 270 by 480 pixels. Results
 * are read from scene objects, from pixels or from the list of debug lines.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.Core;

namespace Edgewise.Tests.Game.Core;

public sealed class AuthoringAidsTests : RenderTest
{
    private readonly SceneObject _lamp;

    public AuthoringAidsTests()
        : base(270, 480)
    {
        World.Load("AuthoringAids");
        Game.Step(3);
        _lamp = World.FindObject("Lamp")!;
    }

    /// <summary>
    /// Both limits are tested apart: a gap of 0.6 s fails with short presses, and a press of 0.3 s
    /// fails with a short gap.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0.05f, true)]
    [InlineData(0.05f, 0.6f, false)]
    [InlineData(0.3f, 0.05f, false)]
    public void The_keyboard_cursor_works_a_double_tap_button_only_with_two_short_quick_presses(
        float held,
        float between,
        bool clicks
    )
    {
        var button = World.Find<DoubleTapButton>()!.Rect.WorldBounds;
        Game.Input.Press(Key.Up);
        // The cursor starts below the button and already in line with it, so moving up is enough
        // to reach it.
        RunUntil(() => World.Find<UICursorSimulator>()!.Position.Y > button.Center.Y, timeout: 1);
        Game.Input.Release(Key.Up);

        for (var tap = 0; tap < 2; tap++)
        {
            Game.RunFor(between);
            Game.Input.Press(Key.Space);
            Game.RunFor(held);
            Game.Input.Release(Key.Space);
        }
        Game.Step();

        // A click switches the lamp off and turns the vane by 90 degrees. Without one, both stay
        // as they were.
        Assert.Equal(!clicks, _lamp.Active);
        Near.Equal(clicks ? 90 : 0, World.FindObject("Vane")!.Transform.EulerAngles.Y, tolerance: 0.1f);
    }

    [Fact]
    public void The_cursor_stops_at_the_edge_and_leaves_no_trail_and_screen_shapes_cover_the_picture()
    {
        var cursor = World.Find<UICursorSimulator>()!;
        // Pixel (135, 240) is the middle of the picture, where the cursor's dot rests until it is
        // moved.
        var withDot = Frame().GetPixel(135, 240);
        cursor.MoveTarget(new(-1000, 0));
        using var shapes = new GLUtility();
        shapes.Setup2DGL();
        // The box starts at half the width, pixel 135, so x 200 lies inside it and x 100 outside.
        shapes.GLRenderBox(new(0.5f, 0), new(1, 0.1f), Color.Red);
        shapes.End();

        var picture = Frame();

        Assert.Equal(new Vector2(0, 240), cursor.Position);
        Assert.True(picture.GetPixel(135, 240).B > withDot.B + 0.1f);
        Assert.Equal(Color.Red, picture.GetPixel(200, 20));
        Assert.NotEqual(Color.Red, picture.GetPixel(100, 20));
    }

    [Fact]
    public void A_panel_keeps_to_the_safe_area_on_the_axes_it_conforms_to()
    {
        var safeArea = World.Find<DeviceSafeAreaUI>()!;
        safeArea.TestiPhoneXSafeArea(DeviceSafeAreaUI.SimDevice.iPhoneX);
        Near.Equal(new Vector2(1, 0.9458f), safeArea.Get<UIRect>()!.AnchorMax);

        safeArea.ConformY = false;
        Screen.Resize(200, 100);
        Game.Step();

        // The inset is the one seen above, 1 - 0.9458 = 0.0542. On a wide screen it falls on x,
        // while y no longer conforms and stays 0.
        Near.Equal(new Vector2(0.0542f, 0), safeArea.Get<UIRect>()!.AnchorMin);
    }

    [Theory]
    [InlineData(100, 5)]
    [InlineData(-44, 2)]
    public void An_arc_takes_whole_degree_chords_and_ends_on_its_angle(float angle, int chords)
    {
        // With chords of about 22 degrees, 100 needs five and -44 two. The start direction has
        // length 5, but the arc ends at radius 2, so only its direction counts.
        GizmoUtils.DrawCircleArc(16, default, Vector3.Up, new(0, 0, 5), 2, angle, Color.White);

        Assert.Equal(chords, DebugOverlay.Lines.Count);
        Near.Equal(Rotations.Euler(0, angle, 0) * new Vector3(0, 0, 2), DebugOverlay.Lines[^1].To);
    }
}
