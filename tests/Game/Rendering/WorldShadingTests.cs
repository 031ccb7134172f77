using Edgewise.Engine.Graphics;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Rendering;

public sealed class WorldShadingTests() : RenderTest(200, 200)
{
    private static readonly Vector3 Floor = new(-0.3f, 0.5f, 0);
    private static readonly Vector3 Corner = new(0.44f, 0.5f, 0);

    private static Scene Enter(string objects, string effects = "[]") =>
        TestContent.Enter(
            $$"""
            objects:
              Camera:
                tag: MainCamera
                at: [-20, 20, -20]
                rotation: isometric
                Camera: { size: 2.5 }
                PostProcessLayer: { effects: {{effects}} }
              Sky: { use: atmosphere, palette: { use: Harbour, sky: { clouds: 0 } }, mist: [-1.2, -1.6] }
              {{objects.ReplaceLineEndings("\n  ")}}
            """
        );

    private static Color At(Vector3 world, Bitmap picture)
    {
        var pixel = Camera.Main!.WorldToScreen(world);
        return picture.GetPixel((int)pixel.X, (int)pixel.Y);
    }

    [Fact]
    public void An_impossible_join_has_no_step_in_colour()
    {
        Enter("""Walk: { blocks: ["0,0,0", "7,-6,6"] }""", "[AmbientOcclusion]");

        var picture = Frame();

        for (float x = 0.3f; x < 0.7f; x += 0.02f)
            AssertColorAt(new(x, 0.5f, 0), At(new(0.3f, 0.5f, 0), picture), picture, 0.012f);
    }

    [Theory]
    [InlineData("Stone", -2.8f, "")]
    [InlineData("{ use: Stone, _YFogMin: 3, _YFogMax: 2 }", 0, "")]
    [InlineData("{ use: Stone, _Haze: 1 }", 0, "")]
    [InlineData("Stone", 0, "Cut: { at: [0, 2, 0], ShaderClippingPlane: { renderers: Block } }")]
    [InlineData("Stone", 0, "Fog: { at: [0, 3, 0], ShaderFogCenter: { materials: Stone } }")]
    public void Mist_fog_and_clipping_leave_exactly_the_sky(string material, float height, string more)
    {
        var scene = Enter($"Block: {{ at: [0, {height}, 0], blocks: '0,0,0', material: {material} }}\n{more}");
        var point = Floor + Vector3.Up * height;

        var hidden = Frame();
        scene.Get<MeshRenderer>("Block").Enabled = false;

        AssertColorAt(point, At(point, Frame()), hidden, 0.005f);
    }

    // With time stopped, the mist begins just under the least that the field's stalks could bend to, then just over
    // it, where no stalk comes (the field has no ground, whose corners would): the picture is the same, and only the
    // first leaves the mist out. A parting that could push the nearest stalks down into it puts the mist back; one at
    // the far corner does not.
    [Theory]
    [InlineData(null, true)]
    [InlineData(-0.45f, false)]
    [InlineData(0.45f, true)]
    public void Wheat_leaves_its_mist_out_only_where_none_can_reach_it_and_draws_the_same(float? parted, bool clear)
    {
        var scene = Enter("Wheat: { at: [0, 0.5, 0], WheatField: { material: WheatEars, size: [1, 1] } }");
        var (field, sky) = (scene.Get<WheatField>("Wheat"), scene.Get<Atmosphere>("Sky"));
        Game.Step();
        Time.Scale = 0;
        sky.Mist = new(field.LowestStill - 0.001f, field.LowestStill - 0.4f);

        var under = Frame();
        Assert.True(field.LeavesMistOut);
        sky.Mist = new(field.LowestStill + 0.001f, field.LowestStill - 0.4f);
        Assert.Equal(under.EncodePng(), Frame().EncodePng());
        Assert.False(field.LeavesMistOut);

        if (parted is not { } corner)
            return;
        sky.Mist = new(field.LowestStill - 0.001f, field.LowestStill - 0.4f);
        var parting = new SceneObject("Parting").Transform;
        (parting.Position, parting.LocalScale) = (new(corner, 0.5f, corner), new(0.3f));
        parting.SceneObject.Add<WheatParting>();
        Frame();
        Assert.Equal(clear, field.LeavesMistOut);
    }

    // With time stopped, a parting too far off to reach a stalk pushes none: the field drawn through the partings'
    // sums is the one drawn without them, which only a field with nothing to part it is.
    [Fact]
    public void Wheat_with_nothing_to_part_it_leaves_the_partings_out_and_draws_the_same()
    {
        var field = Enter("Wheat: { at: [0, 0.5, 0], WheatField: { material: WheatEars, size: [1, 1] } }")
            .Get<WheatField>("Wheat");
        Game.Step();
        Time.Scale = 0;

        var unparted = Frame();
        Assert.True(field.LeavesPartingsOut);
        var parting = new SceneObject("Parting").Transform;
        (parting.Position, parting.LocalScale) = (new(40, 0.5f, 40), new(0.3f));
        parting.SceneObject.Add<WheatParting>();
        var farOff = Frame();

        Assert.False(field.LeavesPartingsOut);
        Assert.Equal(unparted.EncodePng(), farOff.EncodePng());
    }

    [Fact]
    public void A_palette_colours_the_roles_and_their_copies_on_all_three_sides()
    {
        var scene = Enter("Block: { blocks: '0,0,0', material: { use: Accent, queue: 1998 } }");
        var accent = Assets.Load<Material>("Accent");

        var picture = Frame();

        Assert.Equal(scene.Get<Atmosphere>("Sky").Palette.Accent, accent.GetColor("_ZColor"));
        AssertColorAt(Vector3.Left / 2, accent.GetColor("_XColor"), picture);
        AssertColorAt(Vector3.Up / 2, accent.GetColor("_YColor"), picture);
        AssertColorAt(Vector3.Back / 2, accent.GetColor("_ZColor"), picture);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(90f, true)]
    public void The_face_tints_turn_with_their_illumination_frame(float turn, bool isSwapped)
    {
        var (red, blue) = (new Color(1, 0, 0), new Color(0, 0, 1));
        Enter(
            $$"""
            Block:
              rotation: [0, {{turn}}, 0]
              MeshRenderer: { mesh: cube, material: { shader: Bastra/Uber, _XColor: "#ff0000", _ZColor: "#0000ff" } }
              MaterialLocalIlluminationFrame:
            """
        );

        var picture = Frame();

        AssertColorAt(Vector3.Left / 2, isSwapped ? blue : red, picture);
        AssertColorAt(Vector3.Back / 2, isSwapped ? red : blue, picture);
        AssertColorAt(Vector3.Up / 2, Color.White, picture);
    }

    // A third of a turn takes red to green; a second texture, here black, shows by its share, and not at all at none.
    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]
    [InlineData(1 / 3f, 0f, 0f, 1f)]
    [InlineData(0f, 0.5f, 0.5f, 0f)]
    [InlineData(1 / 3f, 1f, 0f, 0f)]
    public void A_hue_shift_and_a_second_texture_show_by_their_amounts(float shift, float fade, float red, float green)
    {
        var scene = Enter(
            """
            Block:
              MeshRenderer: { mesh: cube, material: { shader: Bastra/Uber, keywords: [TEXTURE_ON], _XColor: "#ff0000" } }
            """
        );
        var material = scene.Get<MeshRenderer>("Block").OwnMaterial;
        material.SetFloat("_HueShift", shift);
        material.SetTexture("_MainTexLerpTex", Texture.Black);
        material.SetFloat("_MainTexLerpValue", fade);

        AssertColorAt(Vector3.Left / 2, new Color(red, green, 0), Frame());
    }

    // The mark is a global texture: set to grey it halves the sides below the line, and cleared it changes nothing.
    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 1f)]
    public void The_sides_below_high_water_wear_the_global_mark_while_it_is_set(bool isSet, float share)
    {
        var scene = Enter(
            """
            Block:
              MeshRenderer: { mesh: cube, material: { shader: Bastra/Uber, keywords: [HIGH_WATER_ON], _HighWater: 0 } }
            Mark: { SetGlobalBuiltinTexture: { textureType: gray, propertyName: _HighWaterMark } }
            """
        );
        scene.Get<SetGlobalBuiltinTexture>("Mark").Enabled = isSet;
        var (above, below) = (Vector3.Left / 2 + Vector3.Up * 0.25f, Vector3.Left / 2 + Vector3.Down * 0.25f);

        var picture = Frame();

        AssertColorAt(below, At(above, picture) * share, picture);
    }

    // A line drawn beyond a block, across the line of sight through the middle of its side: a mark drawn over what
    // stands before it shows there, one drawn as lines usually are does not.
    [Theory]
    [InlineData("{ shader: Unlit/SpriteOver }", true)]
    [InlineData("{ shader: Unlit/Sprite }", false)]
    public void A_line_drawn_over_the_building_shows_through_what_stands_before_it(string material, bool isSeen)
    {
        var scene = Enter(
            $$"""
            Block: { MeshRenderer: { mesh: cube, material: Stone } }
            Line: { LineRenderer: { width: 0.3, material: {{material}} } }
            """
        );
        var side = Vector3.Left / 2;
        var beyond = side + Camera.Main!.Transform.Forward * 3f;
        var across = Camera.Main.Transform.Right * 0.5f;
        var line = scene.Get<LineRenderer>("Line");
        (line.WorldSpace, line.StartColor, line.EndColor) = (true, Color.Red, Color.Red);
        line.SetPoints([beyond - across, beyond + across]);

        var picture = Frame();

        Assert.Equal(isSeen, At(side, picture).R > 0.9f && At(side, picture).G < 0.2f);
    }

    // Her middle lies on the line of sight through the middle of a side, beyond it or before it.
    [Theory]
    [InlineData(3f, true)]
    [InlineData(-3f, false)]
    public void A_surface_parts_only_where_the_player_stands_behind_it(float beyond, bool isParted)
    {
        var scene = Enter(
            """
            Her: { at: [0, 50, 0] }
            Block:
              MeshRenderer: { mesh: cube, material: { shader: Bastra/Uber, keywords: [PLAYER_PARTING_ON], _PartRadius: 0.7 } }
              PlayerPosition: { Player: Her }
            """
        );
        var side = Vector3.Left / 2;
        var block = scene.Get<MeshRenderer>("Block");
        block.Enabled = false;
        var sky = At(side, Frame());
        block.Enabled = true;
        var whole = At(side, Frame());
        scene.Get<Transform>("Her").Position = side + Camera.Main!.Transform.Forward * beyond + Vector3.Down * 0.45f;
        Frame();

        AssertColorAt(side, isParted ? sky : whole, Frame());
    }

    [Theory]
    [InlineData("[AmbientOcclusion]", true)]
    [InlineData("[AmbientOcclusion, { AOImpossibility: { patchLocally: false } }]", true)]
    [InlineData("[AmbientOcclusion, AODebug]", true)]
    [InlineData("[AmbientOcclusion, AOImpossibility]", false)]
    public void A_corner_is_shaded_unless_a_patch_clears_it(string effects, bool isShaded)
    {
        Enter(
            """
            Step: { blocks: ["0,0,-1..0,0,1", "1,0,-1..1,1,1"] }
            Patch: { at: [0, 0.5, 0], AOPatch: { mesh: plane, patchMode: Maximum, depthTest: true, texture: { size: 2, layers: [{ fill: white }] } } }
            """,
            effects
        );

        var picture = Frame();

        Assert.Equal(isShaded, At(Corner, picture).G < At(Floor, picture).G - 0.04f);
    }

    // The far floor lies three cells nearer along the line of sight, where it looks like the cell beside the near one.
    // Its corner with the wall is shaded only when its pre-pass is drawn those three cells further back.
    [Theory]
    [InlineData(0, false)]
    [InlineData(5.196f, true)]
    public void A_depth_offset_carries_a_corner_shade_across_a_join(float offset, bool isShaded)
    {
        Enter(
            $$"""
            Near: { blocks: ["0,0,-1..0,0,0", "1,0,-1..1,1,1"] }
            Far: { blocks: "-3,3,-2 hide -z", AODepthOffset: { depthOffset: {{offset}}, hierarchy: true } }
            """,
            "[AmbientOcclusion]"
        );
        var (joined, open) = (Corner + Vector3.Forward, Floor + Vector3.Forward);

        var picture = Frame();

        Assert.True(At(Corner, picture).G < At(Floor, picture).G - 0.04f, "the near corner is shaded");
        Assert.Equal(isShaded, At(joined, picture).G < At(open, picture).G - 0.04f);
        if (isShaded)
            AssertColorAt(joined, At(Corner, picture), picture, 0.03f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_light_reaches_its_own_layers_at_any_depth(int mask, bool isLit)
    {
        Enter(
            $$"""
            Block: { blocks: "0,0,0", material: { shader: Bastra/Uber, _Color: black, _LightLayer: 1 } }
            Light: { at: [8, -7.5, 8], ScreenSpaceLight: { color: "#ff0000", lightLayerMask: {{mask}} } }
            """
        );

        AssertColorAt(Floor, new(isLit ? 0.25f : 0, 0, 0), Frame());
    }

    [Fact]
    public void Lights_and_spheres_beyond_the_sixty_fourth_are_left_out()
    {
        Enter("Spheres: { SdfManager: { sdfMaterial: { shader: Custom/Spheres, _Color: '#00ff00' } } }");
        for (var i = 0; i < 65; i++)
        {
            var crowd = new SceneObject("Crowd");
            crowd.Add<ScreenSpaceLight>();
            crowd.Add(new SdfObject { radius = 1 });
        }

        AssertColorAt(Vector3.Zero, Color.Green, Frame());
        Assert.Equal(64, ShaderGlobals.Properties.GetInt("_lightCount"));
        Assert.Equal(64, ShaderGlobals.Properties.GetInt("_sdfCount"));
    }

    [Fact]
    public void Surfaces_out_of_reach_of_lights_and_fog_or_still_uncut_and_unshifted_leave_them_out_and_look_the_same()
    {
        var scene = Enter(
            """
            Lit: { blocks: "0,0,0" }
            High: { at: [0, 4, 0], blocks: "0,0,0" }
            Hazy: { at: [1, 3, 1], blocks: "0,0,0", material: { use: Stone, _Haze: 0.5 } }
            Low: { at: [0, -2.8, 0], blocks: "0,0,0" }
            Light: { at: [0, 0.5, 0], ScreenSpaceLight: { color: "#ff0000", attenuation: 1 } }
            Swaying: { at: [-1, 0, 1], blocks: "0,0,0", material: Leaves }
            Shifted: { at: [1, 0, -1], blocks: "0,0,0", material: { use: Stone, _HueShift: 0.25 } }
            Clipped: { at: [-1, 1, -1], blocks: "0,0,0", material: { use: Stone, _Haze: 0 } }
            Cut: { at: [0, 1.2, 0], ShaderClippingPlane: { renderers: Clipped } }
            Aside: { at: [3, 0, -3], blocks: "0,0,0", material: { use: Stone, _LightLayer: 4 } }
            Along: { at: [-3, 0, 3], blocks: "0,0,0", LightLayer: { lightLayer: 1 } }
            AsideLamp: { at: [3, 0.5, -3], ScreenSpaceLight: { color: "#00ff00", lightLayerMask: 2 } }
            AlongLamp: { at: [-3, 0.5, 3], ScreenSpaceLight: { color: "#00ff00", lightLayerMask: 2 } }
            """
        );

        var picture = Frame();

        string[] Taken(string name) =>
            [.. new[] { "BEYOND_LIGHTS", "UNFOGGED" }.Where(scene.Get<MeshRenderer>(name).Keywords.Contains)];
        Assert.Equal(["UNFOGGED"], Taken("Lit"));
        Assert.Equal(["BEYOND_LIGHTS", "UNFOGGED"], Taken("High"));
        Assert.Equal(["BEYOND_LIGHTS"], Taken("Hazy"));
        Assert.Equal(["BEYOND_LIGHTS"], Taken("Low"));
        // Within a light's reach, but not on its layers, by the material's value or the renderer's own.
        Assert.Equal(["BEYOND_LIGHTS", "UNFOGGED"], Taken("Aside"));
        Assert.Equal(["UNFOGGED"], Taken("Along"));
        string[] plain = ["Lit", "High", "Hazy", "Low", "Swaying", "Shifted", "Clipped"];
        Assert.Equal(
            ["Lit", "High", "Hazy", "Low"],
            plain.Where(name => scene.Get<MeshRenderer>(name).Keywords.Contains("PLAIN"))
        );
        foreach (var renderer in Renderer.EnabledRenderers)
            renderer.Keywords = default;
        var worked = Drawing.Capture(true);
        for (var y = 0; y < picture.Height; y++)
        for (var x = 0; x < picture.Width; x++)
            Assert.Equal(worked.GetPixel(x, y), picture.GetPixel(x, y));
    }

    // Faded wholly, drawn apart; and fading, with some of the water's own colour still in it. The moon and its halo stand
    // over the sunken slab, the clouds pass behind it, and its edges cross the view, where multisampling shows a part of
    // a pixel: over all of it the water paints what the sky shows.
    [Theory]
    [InlineData(-1.0f, -0.9f)]
    [InlineData(-0.5f, 0.6f)]
    public void Faded_water_leaves_exactly_the_sky_over_what_has_sunk(float begins, float gone)
    {
        var scene = TestContent.Enter(
            $$"""
            objects:
              Camera: { tag: MainCamera, at: [-20, 20, -20], rotation: isometric, Camera: { size: 2.5 } }
              Sky: { use: atmosphere, palette: { use: Reeds, sky: { discAt: [0.1, 0.15], discRadius: 0.1, motes: 0, clouds: 1 } } }
              Sea: { use: sea, swell: 0, horizon: [{{begins}}, {{gone}}, 0, 0] }
              Slab: { blocks: "-6,-9,-6..6,-8,6" }
            """
        );
        // Still water, so that the two pictures differ only by the slab.
        Time.Scale = 0;

        var sunk = Frame();
        scene.Get<MeshRenderer>("Slab").Enabled = false;
        var open = Frame();

        for (var y = 0; y < sunk.Height; y++)
        for (var x = 0; x < sunk.Width; x++)
        {
            var error = Vector3.Abs(((Vector4)(sunk.GetPixel(x, y) - open.GetPixel(x, y))).AsVector3());
            Assert.True(
                Vector3.LessThanOrEqualAll(error, new(0.01f)),
                $"At {x}, {y}: {sunk.GetPixel(x, y)}, not {open.GetPixel(x, y)}"
            );
        }
    }

    // With time stopped, a zone far off that calms no corner of the sea leaves its waves as they are: the sea drawn
    // through the zones' sums is the one drawn without them, which only a sea with no zone in force is.
    [Fact]
    public void A_sea_with_no_zone_in_force_leaves_the_zones_out_and_draws_the_same()
    {
        var scene = TestContent.Enter(
            """
            objects:
              Camera: { tag: MainCamera, at: [-20, 20, -20], rotation: isometric, Camera: { size: 2.5 } }
              Sky: { use: atmosphere, palette: { use: Harbour } }
              Sea: { use: sea, swell: 2 }
              FarOff: { at: [300, -1, 300], WaveAttenuationZone: { minScale: 1, radius: 1 } }
            """
        );
        var zone = scene.Get<WaveAttenuationZone>("FarOff");
        zone.Enabled = false;
        Time.Scale = 0;

        var open = Frame();
        Assert.True(ShaderGlobals.Keywords.Contains("ZONELESS"));
        zone.Enabled = true;
        var zoned = Frame();

        Assert.False(ShaderGlobals.Keywords.Contains("ZONELESS"));
        Assert.Equal(open.EncodePng(), zoned.EncodePng());
    }
}
