/*
 * Checks how a renderer's material is blended into another over time by the shared blend system.
 * The constructor initialises the systems first and then makes a black and a white textured
 * material, so a colour channel reads directly as the progress of a blend. BlendMaterial returns
 * an index, which a test later passes to HasBlendOperationFinished while game time is stepped.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.Core;

public sealed class MaterialBlendTests : EngineTest
{
    private readonly Material _black;
    private readonly Material _white;

    public MaterialBlendTests()
    {
        Systems.GlobalInitialise();
        _black = Textured(Color.Black, Texture.Black);
        _white = Textured(Color.White, Texture.White);
    }

    private static MaterialBlendSystem Blends => Systems.MaterialBlendSystem;

    [Fact]
    public void A_reversed_blend_does_not_jump_and_is_back_after_as_long_as_it_ran()
    {
        var renderer = Spawn(new MeshRenderer { Material = _black });
        Blends.BlendMaterial(renderer, _white, 2);
        Game.RunFor(0.5f);
        // Half a second of two is a quarter of the way from black to white, and the texture factor
        // has to keep pace with the colour.
        Near.Equal(0.25f, renderer.Material!.Color.R);
        Near.Equal(0.25f, renderer.Material.GetFloat("_MainTexLerpValue"));
        Assert.Same(Texture.White, renderer.Material.GetTexture("_MainTexLerpTex"));

        var index = Blends.BlendMaterial(renderer, _black, 2);
        Game.Step();
        // The reversed blend goes on from 0.25 at the old rate of half a unit a second. It needs
        // only the 0.5 s already spent, not the full two seconds.
        Near.Equal(0.25f - HeadlessHost.FrameTime / 2, renderer.Material.Color.R);
        Game.RunFor(0.5f);

        Assert.True(Blends.HasBlendOperationFinished(index));
        Assert.Same(_black, renderer.Material);
        // Blending must not write to the materials passed in, which other renderers may share.
        Assert.Equal((Color.Black, Color.White), (_black.Color, _white.Color));
    }

    [Fact]
    public void A_blend_begun_while_a_checkpoint_is_resumed_ends_at_once()
    {
        var renderer = Spawn(new MeshRenderer { Material = _black });

        GameStart.FASTFORWARD = true;
        int index = Blends.BlendMaterial(renderer, _white, 2);
        // The flag is static, so it is cleared before the assertions, where a failure would
        // otherwise leave it set for later tests.
        GameStart.FASTFORWARD = false;

        Assert.True(Blends.HasBlendOperationFinished(index));
        Assert.Same(_white, renderer.Material);
    }

    [Fact]
    public void The_sixty_fifth_blend_is_refused_until_a_destroyed_renderer_frees_its_place()
    {
        var renderers = Enumerable.Range(0, 65).Select(_ => Spawn(new MeshRenderer { Material = _black })).ToArray();

        // There are 64 places, numbered from 0, and -1 means that none was free.
        Assert.Equal(
            [.. Enumerable.Range(0, 64), -1],
            renderers.Select(each => Blends.BlendMaterial(each, _white, 1)).ToArray()
        );
        // A refused blend counts as finished, so a caller waiting on its index is not held up.
        Assert.True(Blends.HasBlendOperationFinished(-1));
        // A renderer that is already blending keeps its place, so this succeeds even with all
        // places taken.
        Assert.Equal(9, Blends.BlendMaterial(renderers[9], _black, 1));

        renderers[5].DestroyNow();
        Game.Step();
        // The place is free one step after the renderer is destroyed. A duration of zero sets the
        // target material within the call.
        Assert.Equal(5, Blends.BlendMaterial(renderers[64], _white, 0));
        Assert.Same(_white, renderers[64].Material);
    }

    [Fact]
    public void A_material_that_shows_its_second_texture_in_full_starts_from_that_one()
    {
        _black.SetTexture("_MainTexLerpTex", Texture.Transparent);
        // 0.995 is close enough to 1 to count as showing the second texture in full.
        _black.SetFloat("_MainTexLerpValue", 0.995f);
        var renderer = Spawn(new MeshRenderer { Material = _black });

        Blends.BlendMaterial(renderer, _white, 1);
        Game.Step();

        Assert.Same(Texture.Transparent, renderer.Material!.MainTexture);
    }

    [Fact]
    public void A_pause_holds_a_blend_and_a_texture_that_only_one_side_uses_does_not_cross_fade()
    {
        var plain = new Material(_white) { MainTexture = Texture.Transparent };
        // With the texture feature off on one side there is nothing to fade between, so the factor
        // stays 0 while the colour still blends.
        plain.SetKeyword(MaterialBlendSystem.SHADER_KEYWORD_TEXTURE_FEATURE, false);
        var renderer = Spawn(new MeshRenderer { Material = _black });
        var index = Blends.BlendMaterial(renderer, plain, 1);
        Game.RunFor(0.5f);
        Time.Scale = 0;
        // Two seconds would finish the blend if paused time counted, yet red stays at 0.5.
        Game.RunFor(2);

        Near.Equal(0.5f, renderer.Material!.Color.R);
        Assert.Equal(0, renderer.Material.GetFloat(MaterialBlendSystem.SHADER_PARAMETER_TEXTURE_BLEND_FACTOR));
        Assert.False(Blends.HasBlendOperationFinished(index));

        Time.Scale = 1;
        Game.RunFor(0.55f);
        Assert.True(Blends.HasBlendOperationFinished(index));
        Assert.Same(plain, renderer.Material);
    }

    private static Material Textured(Color color, Texture texture)
    {
        var material = new Material(Shader.Get(MaterialBlendSystem.SHADER_NAME))
        {
            Color = color,
            MainTexture = texture,
        };
        material.SetKeyword(MaterialBlendSystem.SHADER_KEYWORD_TEXTURE_FEATURE, true);
        return material;
    }
}
