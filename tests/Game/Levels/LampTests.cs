/*
 * Plays small scenes written as text and reads back what shows in them: a material property for
 * the glow, and the box and sphere materials and the motes for the lamp. Each test acts through
 * the component or its triggers, then lets game time run so that the change has frames to take
 * effect in.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Glows that fade at a rate, and lamps lit by their triggers.</summary>
public sealed class LampTests : GameTest
{
    [Fact]
    public void A_glow_fades_at_its_speed_from_where_it_is_and_a_repeated_request_changes_nothing()
    {
        var scene = Play(
            """
            objects:
              Orb: { MeshRenderer: { mesh: sphere, material: Glow }, Glow: { renderers: [.], start: reveal, stop: reveal } }
            """
        );
        var glow = scene.Get<Glow>("Orb");
        var amount = () => scene.Get<MeshRenderer>("Orb").Properties.GetFloat("_GlowAmount");

        glow.SetGlow(true, 2);
        Game.RunFor(0.25f);
        Near.Equal(0.5f, amount(), 0.02f);
        // Already on, the glow ignores the new speed: at 2 a second it goes from 0.5 to 1, where
        // 0.1 would leave it near 0.525.
        glow.SetGlow(true, 0.1f);
        Game.RunFor(0.25f);
        Assert.Equal(1f, amount());

        glow.SetGlow(false, 2);
        Game.RunFor(0.25f);
        // Turned round at 0.5, it climbs 0.25 in the quarter second instead of starting over from
        // 0.
        glow.SetGlow(true, 1);
        Game.RunFor(0.25f);

        Near.Equal(0.75f, amount(), 0.02f);
        // On, off and on again sound once each; the repeated request is silent.
        Assert.Equal(3, Game.Audio.Names.Count(name => name == "reveal"));
    }

    [Fact]
    public void A_lamp_answers_to_its_last_trigger_alone_and_a_disabled_one_counts_as_lit()
    {
        var scene = Play(
            """
            objects:
              Lamp: { use: tide-lamp, triggers: [First, Last] }
              First: { Trigger: ~ }
              Last: { Trigger: ~ }
            """
        );
        var lamp = scene.Get<LampObject>("Lamp");
        var motes = scene.Get<ParticleSystem>("Lamp/Motes");
        var (first, last) = (scene.Get<Trigger>("First"), scene.Get<Trigger>("Last"));

        // Triggers that disagree leave the lamp as the last one says, with nothing set going each frame.
        first.ForceOnAction();
        Game.RunFor(1);
        Assert.Equal((false, lamp.boxOffMaterial), (motes.IsPlaying, lamp.box!.Material));

        last.DisableTrigger();
        Game.RunFor(1);
        Assert.Equal((true, lamp.boxOnMaterial), (motes.IsPlaying, lamp.box.Material));
        Assert.Same(lamp.lightOnMaterial, lamp.sphereLight!.Material);

        // The first trigger is still on here, so going dark again shows that it has no say.
        last.EnableTrigger();
        Game.RunFor(1);
        Assert.Same(lamp.boxOffMaterial, lamp.box.Material);
    }
}
