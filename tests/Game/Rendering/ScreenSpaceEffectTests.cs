/*
 * Checks what lights and signed-distance spheres send to the shaders, and how their values fade
 * over time. One scene serves both tests: an isometric camera with the lighting manager, and a
 * single object that is both light and sphere. A game step uploads the values to the global shader
 * properties, where slot 0 of each array belongs to that object.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class ScreenSpaceEffectTests : EngineTest
{
    private const string Wisps = """
        objects:
          Camera:
            tag: MainCamera
            at: [-20, 20, -20]
            rotation: isometric
            Camera: { size: 4 }
            ScreenSpaceLightingManager:
          Spheres: { SdfManager: { sdfMaterial: { shader: Custom/Spheres }, radiusMult: 2 } }
          Wisp:
            at: [1, 2, 3]
            SdfObject: { radius: 0.5 }
            ScreenSpaceLight: { color: "#ff8000", hardness: 0.5, attenuation: 2 }
        """;

    private static PropertyBlock Globals => ShaderGlobals.Properties;

    private static (Vector4 Light, Vector4 Sphere) Uploaded() =>
        (Globals.GetVectorArray("_lightPositions")[0], Globals.GetVectorArray("_sdfPositions")[0]);

    [Fact]
    public void Lights_and_spheres_turn_with_the_view_but_do_not_travel_with_it()
    {
        var scene = TestContent.Enter(Wisps);
        Game.Step();
        var (light, sphere) = Uploaded();
        var camera = scene.Get<Transform>("Camera");

        // Moving the camera must leave the uploaded values exactly equal: positions are turned
        // into the view's axes but not measured from the camera.
        camera.Position += new Vector3(5, 1, 2);
        Game.Step();
        Assert.Equal((light, sphere), Uploaded());

        camera.Rotation = Quaternion.Identity;
        Game.Step();
        Assert.NotEqual(light, Uploaded().Light);

        // The light carries its hardness of 0.5 as the fourth number, the sphere its radius of 0.5
        // times the multiplier of 2.
        Assert.Equal((0.5f, 1f), (light.W, sphere.W));
        // The attenuation travels in the colour's fourth number. Hex 80 is 128 / 255 = 0.50196,
        // which the tolerance just covers.
        Near.Equal((Color)new Vector4(1, 0.5f, 0, 2), (Color)Globals.GetVectorArray("_lightColors")[0], 0.002f);
        Assert.Equal(new Vector4(-1), Globals.GetVectorArray("_lightLayerMasks")[0]);
        Assert.Equal((1, 1), (Globals.GetInt("_lightCount"), Globals.GetInt("_sdfCount")));

        scene.Get<ScreenSpaceLightingManager>("Camera").Enabled = false;
        Assert.Equal(0, Globals.GetInt("_lightCount"));
    }

    [Fact]
    public void A_new_fade_of_a_lights_reach_takes_the_place_of_the_old_one()
    {
        var scene = TestContent.Enter(Wisps);
        var light = scene.Get<ScreenSpaceLight>("Wisp");
        var sphere = scene.Get<SdfObject>("Wisp");
        // These two fades run on the same component and must reach their ends, although the fade
        // of the attenuation is replaced meanwhile.
        light.StartRoutine(light.BlendColor(Color.Blue, 1));
        light.StartRoutine(sphere.BlendRadius(2, 1));

        light.ChangeAttenuationOverTime(10, 1);
        Game.RunFor(0.5f);
        Assert.InRange(light.attenuation, 4, 8);
        // Half a second in, the first fade is on its way from 2 to 10. If it went on beside the
        // new one, the attenuation would end at 10 and not at 0.
        light.ChangeAttenuationOverTime(0, 0.25f);
        Game.RunFor(1);

        Assert.Equal((0, Color.Blue, 2), (light.attenuation, light.color, sphere.radius));
    }
}
