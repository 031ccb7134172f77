/*
 * Checks the glow at three levels: as pixels on the screen while a slider is held, as the list of
 * renderers that qualify for it, and as the amount and colour that MaterialGlow writes to a
 * renderer. The first test plays a real scene with mouse input and measures one spot through
 * Brightness. The other two enter small scenes of their own and call MaterialGlow directly, the
 * last one ticking it by hand.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class GlowTests() : RenderTest(270, 480)
{
    // Opts in to the glow of things that can be taken hold of.
    private const string Interactive = "Accent";

    [Fact]
    public void A_held_slider_glows_on_screen_and_the_glow_is_gone_half_a_second_after_release()
    {
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Dyeworks");
        Game.Step(2);
        RunUntil(() => !InputUtils.IsPointOverUIElement(Vector2.One));
        var shuttle = World.ActiveScene.Get<Transform>("Shuttle");
        var face = shuttle.Position + new Vector3(-0.5f, 0f, 0.1f);
        // Draws a new frame at each call but looks at the same world point, so the slider must
        // stay where it is for the readings to be comparable.
        float Shown() => Brightness(face, Frame());
        float dark = Shown();

        var handle = shuttle.Find("Handle")!.Position;
        Game.Input.MoveMouse(Camera.Main!.WorldToScreen(handle).XY);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        // Against the stop at its lower limit, so that it is held without going anywhere; short of the pull on past it
        // that is refused, whose ring would close over the grip and the face beside it, and held longer than a tap,
        // which is refused as well.
        Game.Input.MoveMouse(Camera.Main!.WorldToScreen(handle + Vector3.Left * 0.3f).XY);
        Game.RunFor(0.4f);
        float lit = Shown();
        Game.Input.ExitMouse();
        Game.Input.Release(MouseButton.Left);
        // Halfway through the half-second fade the brightness should lie midway: with 1.8 lit and
        // 1.2 at rest, 1.5 is expected. The 0.27 seconds after it bring the total to 0.52, just
        // past the end.
        Game.RunFor(0.25f);
        float fading = Shown();
        Game.RunFor(0.27f);

        Assert.True(lit > dark + 0.1f, $"held {lit}, at rest {dark}");
        Near.Equal((lit + dark) / 2f, fading, 0.04f);
        Near.Equal(dark, Shown(), 0.01f);
    }

    [Fact]
    public void Only_interactive_glow_materials_are_collected_and_each_renderer_once()
    {
        var scene = TestContent.Enter(
            $$"""
            objects:
              Root:
                children:
                  Twice: { MeshRenderer: { mesh: cube, materials: [{{Interactive}}, {{Interactive}}] } }
                  AlmostOne: { MeshRenderer: { mesh: cube, material: { use: {{Interactive}}, _GlowInteractive: 0.99 } } }
                  NoKeyword: { MeshRenderer: { mesh: cube, material: { shader: Bastra/Uber, _GlowInteractive: 1 } } }
                  Hidden: { active: false, MeshRenderer: { mesh: cube, material: {{Interactive}} } }
            """
        );
        List<Renderer> found = [];

        // Twice qualifies through both its materials yet is listed once. The others each miss one
        // condition: a value just under 1, a material not built on the interactive one, or an
        // inactive object.
        MaterialGlow.FindRenderersWithGlowMaterial(scene.Get<Transform>("Root"), found);

        Assert.Equal([scene.Get<MeshRenderer>("Root/Twice")], found);
    }

    [Fact]
    public void A_half_glow_holds_while_forced_then_falls_to_nothing_in_a_quarter_second_and_keeps_a_set_colour()
    {
        var scene = TestContent.Enter(
            $$"""
            objects:
              Piece: { MeshRenderer: { mesh: cube, material: { use: {{Interactive}}, _GlowColor: "#ff0000" } } }
            """
        );
        var renderer = scene.Get<MeshRenderer>("Piece");
        var glow = new MaterialGlow();
        glow.Initialise(renderer.Transform, null, 0f);
        // Read from the renderer's own properties, not from its material, whose colour serves only
        // as the starting value.
        float Amount() => renderer.Properties.GetFloat(MaterialGlow.GlowAmountId);

        Assert.Equal(Color.Red, glow.GetGlowColor());
        glow.SetGlowAmountAndColor(0f, Color.Blue);
        Assert.Equal(Color.Blue, glow.GetGlowColor());

        // Repeated forced ticks must settle at exactly 0.5, the limit passed in, and not add up
        // beyond it.
        for (int i = 0; i < 5; i++)
            glow.Tick(true, 2f, 0.5f);
        Assert.Equal(0.5f, Amount());
        // At 2 a second, 0.2 seconds take 0.4 off the 0.5 and leave about 0.1; the next 0.05
        // seconds take the rest.
        Fade(0.2f);
        Assert.InRange(Amount(), 0.05f, 0.15f);
        Fade(0.05f);
        Near.Equal(0f, Amount());
        Assert.Equal(Color.Blue, renderer.Properties.GetColor(MaterialGlow.GlowColorId));

        // Unforced, one tick a frame, at 2 a second.
        void Fade(float seconds)
        {
            for (int frame = 0; frame < Scalar.RoundToInt(seconds / Time.Delta); frame++)
            {
                Game.Step();
                glow.Tick(false, 2f, 1f);
            }
        }
    }

    /// <summary>
    /// Adds red, green and blue, so white gives 3. The point must lie within the picture, since its
    /// pixel is looked up without a bounds check here.
    /// </summary>
    private static float Brightness(Vector3 world, Bitmap picture)
    {
        var pixel = Camera.Main!.WorldToScreen(world);
        var colour = picture.GetPixel((int)pixel.X, (int)pixel.Y);
        return colour.R + colour.G + colour.B;
    }
}
