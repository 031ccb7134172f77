/*
 * Draws small scenes on the real OpenGL device and checks the colours of single pixels. The
 * constructor places the main camera at z = -10, and the helpers at the end make shaders,
 * materials and squares 2 units wide at places that don't overlap. Frame and Drawing.Capture
 * return the picture, and AssertColorAt looks up the pixel under a world position. The screen is
 * 100 x 100 pixels, so a world unit covers 10 of them, and pixel rows count up from the foot.
 * Tests that hook into Drawing.Preparing unhook themselves again, as the event belongs to no
 * single test.
 */
using System.Runtime.CompilerServices;
using Edgewise.Engine.Graphics;
using SkiaSharp;

namespace Edgewise.Tests.Engine.Graphics;

/// <summary>The pipeline and the OpenGL device together, through a camera that sees 10 x 10 units along +z.</summary>
public sealed class RenderingTests : RenderTest
{
    /// <summary>
    /// Opens a shader whose vertex stage places the mesh in the world and nothing more; what a test
    /// appends becomes the fragment stage.
    /// </summary>
    private const string Vertex = "#vertex\nvoid main() { gl_Position = toClip(worldPosition()); }\n#fragment\n";

    /// <summary>
    /// Squares put at these places lie apart: the left one spans x from -4 to -2, the top one from
    /// -1 to 1.
    /// </summary>
    private static readonly Vector3 Left = new(-3, 0, 0);
    private static readonly Vector3 Right = new(3, 0, 0);
    private static readonly Vector3 Top = new(0, 3, 0);

    /// <summary>
    /// From z = -10 these planes take in z from -9 to 11, which holds everything that the tests
    /// place.
    /// </summary>
    private readonly Camera _camera = new() { Near = 1, Far = 21 };

    public RenderingTests() => Spawn(_camera, at: new(0, 0, -10)).SceneObject.Tag = Camera.MainTag;

    [Fact]
    public void EveryShippedShaderCompilesWithNoKeywordEachKeywordAndAll()
    {
        foreach (var shader in Assets.LoadAll<Shader>())
        {
            // The second variant turns on all of the shader's keywords and instancing; each
            // keyword alone is added below.
            KeywordSet[] variants = [default, shader.Keywords | KeywordSet.Instanced];
            foreach (var keywords in variants.Concat(shader.Keywords.Names.Select(KeywordSet.Of)))
                shader.WarmUp(keywords);
        }
        // Called without a text, this expects that no error was logged while the shaders compiled.
        ExpectErrors();
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void AnIsometricCubeShowsItsThreeTintsMirroredOrNot(float scaleX)
    {
        // From this corner the camera sees the faces towards -x, +y and -z, whose middles lie 2
        // units from the origin.
        _camera.Transform.SetPose(new(-6, 6, -6), Rotations.Isometric);
        var material = new Material(Shader.Get("Bastra/Uber"));
        material.SetColor("_XColor", Color.Red);
        material.SetColor("_YColor", Color.Green);
        material.SetColor("_ZColor", Color.Blue);
        // A negative x scale turns the winding of the triangles round. If culling didn't follow,
        // the far faces would show in place of the near ones.
        Spawn(new MeshRenderer { Mesh = Primitives.Cube, Material = material }).Transform.LocalScale = new(
            4 * scaleX,
            4,
            4
        );

        var picture = Frame();

        AssertColorAt(new(-2, 0, 0), Color.Red, picture);
        AssertColorAt(new(0, 2, 0), Color.Green, picture);
        AssertColorAt(new(0, 0, -2), Color.Blue, picture);
    }

    [Fact]
    public void ABlockOverridesTheMaterialWhichOverridesTheGlobals()
    {
        var shader = Inline($"---\n{Vertex}uniform vec4 _Ink;\nvoid main() {{ fragColor = _Ink; }}");
        var green = new Material(shader);
        green.SetColor("_Ink", Color.Green);
        ShaderGlobals.Properties.SetColor("_Ink", Color.Red);
        // This material has no ink of its own, so the global red comes through. The top square has
        // all three values, and its block's blue must win.
        Square(new Material(shader), Left);
        Square(green, Top).Properties.SetColor("_Ink", Color.Blue);
        Square(green, Right);

        var picture = Frame();

        AssertColorAt(Left, Color.Red, picture);
        AssertColorAt(Right, Color.Green, picture);
        AssertColorAt(Top, Color.Blue, picture);
    }

    [Fact]
    public void WhatADrawReadsFollowsItsBlocksWhenTheyGainLoseOrChangeValuesBetweenFrames()
    {
        var shader = Inline(
            $"---\n{Vertex}uniform vec4 _Ink;\nuniform vec4 _Wash;\nvoid main() {{ fragColor = _Ink + _Wash; }}"
        );
        var (plain, green) = (new Material(shader), new Material(shader));
        green.SetColor("_Ink", Color.Green);
        ShaderGlobals.Properties.SetColor("_Ink", Color.Red);
        Square(plain, Left);
        var top = Square(green, Top);
        top.Properties.SetColor("_Ink", Color.Blue);
        Square(green, Right);
        // Nothing has set _Wash yet, and the colours expected of this frame show that it adds
        // nothing.
        var first = Frame();

        // The block refilled in another order, the shared material given a new value, the plain one a new property.
        top.Properties.Clear();
        // _Wash now comes before _Ink, where the block held _Ink alone before. Positions
        // remembered from the first frame would read the wrong value.
        top.Properties.SetColor("_Wash", new Color(1, 0, 0, 0));
        top.Properties.SetColor("_Ink", new Color(0, 1, 0, 1));
        green.SetColor("_Ink", Color.Blue);
        plain.SetColor("_Wash", new Color(0, 0, 1, 0));
        var second = Frame();
        top.Properties.Clear();
        // With its block empty the top square falls back to the shared material, whose ink has
        // been blue since the second frame.
        var third = Frame();

        AssertColorAt(Left, Color.Red, first);
        AssertColorAt(Top, Color.Blue, first);
        AssertColorAt(Right, Color.Green, first);
        // Global ink (1, 0, 0, 1) plus the material's wash (0, 0, 1, 0).
        AssertColorAt(Left, new Color(1, 0, 1, 1), second);
        // The block's ink (0, 1, 0, 1) plus its wash (1, 0, 0, 0).
        AssertColorAt(Top, new Color(1, 1, 0, 1), second);
        AssertColorAt(Right, Color.Blue, second);
        AssertColorAt(Top, Color.Blue, third);
    }

    [Fact]
    public void TransparentThingsAreDrawnBackToFrontUnlessQueueOrSortingOrderSaysOtherwise()
    {
        foreach (var place in new[] { Left, Top, Right })
            Square(Glass(Color.Red), place);
        // The green squares stand one unit further from the camera than the red ones. By distance
        // alone green is drawn first and red covers it, which is what the left pair shows.
        Square(Glass(Color.Green), Left + Vector3.UnitZ);
        // Glass makes a new material at each call, so raising this queue moves the one square and
        // none of the others.
        Square(Glass(Color.Green), Top + Vector3.UnitZ).Material!.Queue++;
        Square(Glass(Color.Green), Right + Vector3.UnitZ).SortingOrder = 1;

        var picture = Frame();

        AssertColorAt(Left, Color.Red, picture);
        AssertColorAt(Top, Color.Green, picture);
        AssertColorAt(Right, Color.Green, picture);
    }

    // A background placed near the camera: drawn first it lies behind everything, drawn last in front of the
    // square, which is further away.
    [Theory]
    [InlineData("depthTest always", false)]
    [InlineData("depthTest lessOrEqual", true)]
    public void ABackgroundThatTestsDepthIsDrawnAfterTheOpaqueQueues(string depthTest, bool inFront)
    {
        // The vertex stage ignores the object's placement and stretches the quad over the whole
        // screen at depth -0.5. The square, 10 units away between planes at 1 and 21, comes to
        // -0.1, so the background passes a depth test against it.
        var background = Inline(
            $$"""
            queue background
            {{depthTest}}
            depthWrite off
            ---
            #vertex
            void main() { gl_Position = vec4(aPosition.xy * 2.0, -0.5, 1.0); }
            #fragment
            void main() { fragColor = vec4(1.0, 0.0, 0.0, 1.0); }
            """
        );
        // The quad's bounds say nothing of where its shader puts it, so it must be exempt from
        // culling.
        Spawn(
            new MeshRenderer
            {
                Mesh = Primitives.Quad,
                Material = new(background),
                NeverCulled = true,
            }
        );
        Square(Solid(Color.Green), Vector3.Zero);

        AssertColorAt(Vector3.Zero, inFront ? Color.Red : Color.Green, Frame());
    }

    [Fact]
    public void TheSkyFillsOnlyWhatNothingElseCovers()
    {
        var sky = new Material(Shader.Get("Sky/Backdrop"));
        // One blue for all three bands makes the result independent of where in the sky the tested
        // pixel lies.
        sky.SetColor("_SkyTop", Color.Blue);
        sky.SetColor("_SkyMiddle", Color.Blue);
        sky.SetColor("_SkyBottom", Color.Blue);
        Spawn(
            new MeshRenderer
            {
                Mesh = Primitives.Quad,
                Material = sky,
                NeverCulled = true,
            }
        );
        Square(Solid(Color.Green), Vector3.Zero);

        var picture = Frame();

        AssertColorAt(Vector3.Zero, Color.Green, picture);
        AssertColorAt(Left, Color.Blue, picture, tolerance: 0.05f);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void TheSkyLeavesOutTheFootThatTheCameraSaysIsCoveredAndDrawsTheRestAsBefore(int samples, bool leftOut)
    {
        var sky = new Material(Shader.Get("Sky/Backdrop"));
        // Three different bands give the rows different colours, so a sky that was shifted or
        // squeezed to fit the rest would be noticed.
        sky.SetColor("_SkyTop", Color.Blue);
        sky.SetColor("_SkyMiddle", Color.Green);
        sky.SetColor("_SkyBottom", Color.Red);
        Spawn(
            new MeshRenderer
            {
                Mesh = Primitives.Quad,
                Material = sky,
                NeverCulled = true,
            }
        );
        Drawing.Samples = samples;
        var whole = Frame();
        _camera.CoverBackgroundBelow(0.5f, _camera.ViewProjection);
        // A step would make the camera forget the covered foot, so the second picture is captured
        // without one.
        var footless = Drawing.Capture();

        // The rows above the foot come out to the bit, and the foot is left as the camera cleared it.
        for (var x = 0; x < whole.Width; x += 7)
        {
            for (var y = 0; y < whole.Height; y += 3)
            {
                // Half a pixel is added to test the middle of the row. The limit lies just under
                // 0.5, and the row nearest to the edge is still clearly on one side.
                var below = _camera.ScreenToViewport(new Vector3(x, y + 0.5f, 0)).Y < 0.49f;
                // With 4 samples the sky is drawn whole despite the covered foot, so each pixel
                // must match the first picture.
                Assert.Equal(below && leftOut ? Color.Black : whole.GetPixel(x, y), footless.GetPixel(x, y));
            }
        }
        // Neither end of the full sky is black, so black at the foot does mean that the sky was
        // left out there.
        Assert.NotEqual(Color.Black, whole.GetPixel(whole.Width / 2, 2));
        Assert.NotEqual(Color.Black, whole.GetPixel(whole.Width / 2, whole.Height - 2));
    }

    [Fact]
    public void WhatACameraIsToldOfItsCoveredFootHoldsForItsViewAndFrameAlone()
    {
        _camera.CoverBackgroundBelow(0.3f, _camera.ViewProjection);
        // A lower claim after a higher one doesn't shrink the covered part: 0.3 stays.
        _camera.CoverBackgroundBelow(0.2f, _camera.ViewProjection);
        Assert.Equal(0.3f, _camera.BackgroundCoveredBelow);

        // Moving the camera changes its view, and what was said of the old view no longer counts.
        _camera.Transform.Position += Vector3.UnitX;
        Assert.Equal(0, _camera.BackgroundCoveredBelow);

        _camera.CoverBackgroundBelow(0.4f, _camera.ViewProjection);
        Assert.Equal(0.4f, _camera.BackgroundCoveredBelow);
        Game.Step();
        Assert.Equal(0, _camera.BackgroundCoveredBelow);
    }

    [Fact]
    public void OcclusionMadeFromThePrePassReachesTheOpaqueSurfacesOfTheSameFrame()
    {
        // Writes 1 where the pre-pass holds a surface 10 units away that faces the camera, and 0
        // elsewhere, so a wrong depth or a wrong normal shows as occlusion.
        var shadeFarSurfaces = Inline(
            """
            ---
            #include "include/fullscreen.glsl"
            #include "include/depth.glsl"
            #fragment
            void main() { fragColor = vec4(abs(sceneDepth(uv) - 10.0) < 0.01 && sceneNormal(uv).z < -0.9); }
            """
        );
        var stone = new Material(Shader.Get("Bastra/Uber"));
        stone.SetColor("_ZColor", Color.White);
        stone.SetColor("_AOColor", Color.Blue);
        Square(stone, Left);
        // One unit further back the depth is 11, the shader writes 0 there, and the stone takes
        // its occlusion colour, blue.
        Square(stone, Right + Vector3.UnitZ);
        var (list, occlusion) = (new CommandList(), new RenderTarget(50, 50, PixelFormat.R8));
        list.Blit(null, occlusion, new Material(shadeFarSurfaces));
        list.SetGlobalTexture("_AmbientOcclusionTexture", occlusion);
        _camera.NeedsDepthNormals = true;
        // At this stage the pre-pass is finished and the opaque surfaces are still to come, so the
        // texture is ready when the stone reads it.
        _camera.AddCommandList(CameraStage.BeforeOpaque, list);

        var picture = Drawing.Capture();

        AssertColorAt(Left, Color.White, picture);
        AssertColorAt(Right, Color.Blue, picture);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void WhatAsksForDepthAloneReadsThePicturesOwnDepthAndNoPrePassIsDrawn(int samples)
    {
        // Its pre-pass would stand five units further back than its picture.
        var pushedBack = Inline(
            """
            pass Main
            pass Depth
            ---
            #vertex
            void main() {
                vec3 world = worldPosition();
            #ifdef PASS_Depth
                world.z += 5.0;
            #endif
                gl_Position = toClip(world);
            }
            #fragment
            void main() { fragColor = vec4(1.0); }
            """
        );
        // The reader turns depth into colour: red at 10, green at 11, black for anything else. A
        // pre-pass pushed back by 5 would give 15 and 16, and both squares would come out black.
        TestContent.AddFile(
            "shaders/DepthReader.shader",
            """
            queue transparent
            ---
            #include "include/depth.glsl"
            #vertex
            void main() { gl_Position = toClip(worldPosition()); }
            #fragment
            void main() {
                float depth = sceneDepth(screenUV());
                fragColor = vec4(abs(depth - 10.0) < 0.05, abs(depth - 11.0) < 0.05, 0.0, 1.0);
            }
            """
        );
        Square(new Material(pushedBack), Left);
        Square(new Material(pushedBack), Right + Vector3.UnitZ);
        // Scaled to 10 the reader covers the whole view, and at z = -1 it stands in front of both
        // squares.
        Square(new Material(Shader.Get("DepthReader")), -Vector3.UnitZ).Transform.LocalScale = new(10);
        Drawing.Samples = samples;
        _camera.NeedsDepth = true;

        var picture = Drawing.Capture();

        AssertColorAt(Left, Color.Red, picture);
        AssertColorAt(Right, Color.Green, picture);
        // Nothing stands behind the reader here, so the depth matches neither distance.
        AssertColorAt(Top, Color.Black, picture);
    }

    [Fact]
    public void APictureMeshReplacesTheMeshInThePictureAloneAndOnlyWhereItWasMadeFor()
    {
        var white = Inline(
            """
            pass Main
            pass Depth
            ---
            #vertex
            void main() { gl_Position = toClip(worldPosition()); }
            #fragment
            void main() { fragColor = vec4(1.0); }
            """
        );
        // Green where the pre-pass holds the square's depth, 10 from the camera; red elsewhere.
        TestContent.AddFile(
            "shaders/DepthReader.shader",
            """
            queue transparent
            ---
            #include "include/depth.glsl"
            #vertex
            void main() { gl_Position = toClip(worldPosition()); }
            #fragment
            void main() { fragColor = vec4(abs(sceneDepth(screenUV()) - 10.0) >= 0.05, abs(sceneDepth(screenUV()) - 10.0) < 0.05, 0.0, 1.0); }
            """
        );
        var square = Square(new Material(white), Left);
        var nothing = Primitives.Quad.Clone();
        // A mesh without triangles draws nothing, so wherever it is used in place of the square,
        // the square is missing.
        nothing.SetTriangles([]);
        square.SetPictureMesh(nothing, _camera);
        // The reader stands behind the square, so it can show at the left just where the picture
        // leaves the square out.
        Square(new Material(Shader.Get("DepthReader")), Vector3.UnitZ).Transform.LocalScale = new(10);
        _camera.NeedsDepthNormals = true;

        // Green needs two things at once: the pre-pass drew the real square, and the picture drew
        // the empty mesh.
        AssertColorAt(Left, Color.Green, Drawing.Capture());

        // Without a pre-pass the lent mesh is passed over, and the square itself is drawn in
        // white.
        _camera.NeedsDepthNormals = false;
        AssertColorAt(Left, Color.White, Drawing.Capture());

        _camera.NeedsDepthNormals = true;
        // The lent mesh was made for the square's old place. Once moved, the square is drawn with
        // its own mesh even though the pre-pass is back.
        square.Transform.Position = Right;
        AssertColorAt(Right, Color.White, Drawing.Capture());
    }

    [Fact]
    public void APictureMeshThatLeavesOutOnlyWhatLiesBehindIsDrawnWithoutAPrePassToo()
    {
        var square = Square(Solid(Color.White), Left);
        var nothing = Primitives.Quad.Clone();
        nothing.SetTriangles([]);
        // A mesh that is marked as lacking hidden parts alone doesn't depend on a pre-pass, so it
        // is used here, where the camera asks for none.
        square.SetPictureMesh(nothing, _camera, behindOnly: true);

        AssertColorAt(Left, Color.Black, Drawing.Capture());

        // Lent again as a copy that what reads the pre-pass needs, it waits for one.
        square.SetPictureMesh(nothing, _camera);
        AssertColorAt(Left, Color.White, Drawing.Capture());
    }

    [Fact]
    public void ASecondCameraFillsItsTargetWithItsOwnLayersOrWithAReplacementShader()
    {
        var target = new RenderTarget(16, 16, depth: true, samples: 4);
        // The second camera sees layer 5 alone in a view 1 unit wide, which the green square
        // fills. The red one stands nearer to the camera but on another layer.
        var second = Spawn(
            new Camera
            {
                Size = 0.5f,
                CullingMask = 1 << 5,
                Target = target,
                Order = 1,
            },
            at: new(0, 0, -10)
        );
        _camera.CullingMask = 1;
        Square(Solid(Color.Green), Vector3.Zero).SceneObject.Layer = 5;
        Square(Solid(Color.Red), -Vector3.UnitZ);
        // The left square shows the target's content, so the second camera's result can be read
        // from the main picture.
        Square(new Material(Shader.Get("Unlit/Texture")) { MainTexture = target }, Left);

        var picture = Frame();
        AssertColorAt(Left, Color.Green, picture);
        AssertColorAt(Vector3.Zero, Color.Red, picture);

        // The replacement reads the square's own _Color and swaps green with blue: (0, 1, 0)
        // becomes (0, 0, 1). The black default would show if the material's value were not passed
        // on.
        second.Render(target, Inline($"color _Color #000000\n---\n{Vertex}void main() {{ fragColor = _Color.rbga; }}"));
        Assert.Equal(Color.Blue, target.ReadPixels().GetPixel(8, 8));
    }

    [Fact]
    public void AMeshDrawnForOneCameraIsLeftOutOfTheOthers()
    {
        var target = new RenderTarget(16, 16, depth: true);
        Spawn(
            new Camera
            {
                Size = 0.5f,
                Target = target,
                Order = 1,
                Background = Color.Blue,
            },
            at: new(0, 0, -10)
        );
        var red = Solid(Color.Red);
        // A named local function, so that the same handler can be removed in the finally block.
        void Draw() => Drawing.DrawMesh(Primitives.Quad, Matrix4x4.CreateScale(2), red, camera: _camera);
        Drawing.Preparing += Draw;
        try
        {
            AssertColorAt(Vector3.Zero, Color.Red, Frame());
            // The target keeps its background, since the mesh was meant for the main camera,
            // although both look at the same spot.
            Assert.Equal(Color.Blue, target.ReadPixels().GetPixel(8, 8));
        }
        finally
        {
            Drawing.Preparing -= Draw;
        }
    }

    [Fact]
    public void OverlaysAreScissoredStaySharpOverAScaledSceneAndCanBeLeftOut()
    {
        (_camera.AllowDynamicResolution, _camera.Background, Drawing.RenderScale) = (true, Color.Blue, 0.5f);
        var list = new CommandList();
        // One column wide and 50 rows high, counted in screen pixels. If the overlay were drawn at
        // half size with the scene, a strip this thin could not keep its sharp edges.
        list.SetScissor(new Rect(11, 0, 1, 50));
        list.DrawMesh(Primitives.Quad, Matrix4x4.CreateScale(400), Glass(Color.Red));
        Drawing.AddOverlay(list);

        var picture = Frame();

        // The scene is drawn at half of the screen's 100 pixels.
        Assert.Equal(50, _camera.Canvas!.Width);
        // Left of the strip, its top row, and the row just above it.
        Color[] seen = [picture.GetPixel(10, 49), picture.GetPixel(11, 49), picture.GetPixel(11, 50)];
        Assert.Equal([Color.Blue, Color.Red, Color.Blue], seen);
        Assert.Equal(Color.Blue, Frame(withInterface: false).GetPixel(11, 49));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void MeshesThatChangeEachFrameShowThatFramesVerticesBehindTheDepthCopyAndInTheInterface(int samples)
    {
        // The glass is drawn after the depth is copied for what reads it, the badge after the picture is copied.
        (Drawing.Samples, _camera.NeedsDepth, _camera.Background) = (samples, true, Color.Black);
        var (glass, badge) = (UnitSquare(), UnitSquare());
        Spawn(new MeshRenderer { Mesh = glass, Material = Glass(Color.Red) }).Transform.LocalScale = new(2);
        Square(Solid(Color.Blue), Top + Vector3.UnitZ);
        var list = new CommandList();
        list.DrawMesh(badge, Matrix4x4.CreateScale(10), Glass(Color.Green));
        Drawing.AddOverlay(list);

        // The two rounds put the shapes on opposite sides, so vertices left over from the round
        // before would show where black is expected.
        foreach (var side in (ReadOnlySpan<float>)[-3, 3])
        {
            Shift(glass, new(side, 0, 0));
            // The badge is drawn at 10 times its size in screen pixels, so its middle lands at (5
            // * side + 25, 25): x = 10 in the first round and 40 in the second.
            Shift(badge, new(side + 5, 5, 0));
            Game.Step();
            var picture = Drawing.Capture();

            AssertColorAt(new(side, 0, 0), Color.Red, picture);
            AssertColorAt(new(-side, 0, 0), Color.Black, picture);
            AssertColorAt(Top, Color.Blue, picture);
            Assert.Equal(Color.Green, picture.GetPixel(25 + 5 * (int)side, 25));
            Assert.Equal(Color.Black, picture.GetPixel(25 - 5 * (int)side, 25));
        }

        static Mesh UnitSquare()
        {
            var mesh = new Mesh();
            mesh.SetVertices([new(-0.5f, -0.5f, 0), new(0.5f, -0.5f, 0), new(0.5f, 0.5f, 0), new(-0.5f, 0.5f, 0)]);
            mesh.SetTriangles([0, 2, 1, 0, 3, 2]);
            return mesh;
        }

        static void Shift(Mesh mesh, Vector3 by)
        {
            Span<Vector3> moved = stackalloc Vector3[4];
            // Starts from a fresh square each time, so that shifts don't add up from round to
            // round.
            UnitSquare().Vertices.CopyTo(moved);
            foreach (ref var vertex in moved)
                vertex += by / 2;
            mesh.SetVertices(moved);
        }
    }

    [Theory]
    [InlineData(1, false)]
    [InlineData(4, true)]
    public void MultisamplingSoftensASlantedEdge(int samples, bool soft)
    {
        Drawing.Samples = samples;
        // Turned by 20 degrees, the edges cut through pixels. With one sample a pixel is wholly
        // white or black; with four it can come out grey.
        Square(Solid(Color.White), Vector3.Zero).Transform.Rotation = Rotations.Euler(0, 0, 20);

        Assert.Equal(soft, Frame().Pixels.ContainsAnyExcept(byte.MinValue, byte.MaxValue));
    }

    // At full size the samples are resolved straight into the screen; scaled, by way of the picture's own texture.
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void AMultisampledSceneReachesTheScreenWhetherScaledOrNot(float scale)
    {
        (Drawing.Samples, Drawing.RenderScale, _camera.AllowDynamicResolution) = (4, scale, true);
        Square(Solid(Color.White), Left);

        var picture = Frame();

        AssertColorAt(Left, Color.White, picture);
        AssertColorAt(Right, Color.Black, picture);
        // The square's edges fall on pixel borders, so at full size each byte is 0 or 255.
        // Enlarging the smaller picture blends neighbouring pixels and leaves values between.
        Assert.Equal(scale < 1, picture.Pixels.ContainsAnyExcept(byte.MinValue, byte.MaxValue));
    }

    [Fact]
    public void AStencilConfinesOneMaterialToWhereAnotherWasDrawn()
    {
        // The mask writes 3 into the stencil and neither colour nor depth, so it is invisible and
        // hides nothing.
        Square(
            new Material(
                Inline($"colorWrite off\ndepthWrite off\nstencil 3 always replace\n---\n{Vertex}void main() {{}}")
            ),
            Left
        );
        var view = Glass(Color.Green);
        // The glass covers the whole view but passes just where the stencil holds 3. It is
        // transparent and so drawn after the mask; the other way round there would be nothing to
        // match.
        view.Stencil = new(3, CompareMode.Equal, StencilAction.Keep);
        Square(view, Vector3.Zero).Transform.LocalScale = new(10);

        var picture = Frame();

        AssertColorAt(Left, Color.Green, picture);
        AssertColorAt(Right, Color.Black, picture);
    }

    [Fact]
    public void InstancesAndLooseMeshesLastOneFrame()
    {
        MeshInstance[] instances =
        [
            new(Matrix4x4.CreateTranslation(Left), Color.Red),
            new(Matrix4x4.CreateTranslation(Right), Color.Green),
        ];
        // The material is white, so the red and green seen below come from the instances' own
        // colours.
        Drawing.DrawInstanced(Primitives.Quad, instances, Solid(Color.White));
        Drawing.DrawMesh(Primitives.Quad, Matrix4x4.CreateTranslation(Top), Solid(Color.Blue));

        // Capture draws what has been queued without a step. The Frame at the end comes after the
        // queue is spent and finds the left side black.
        var picture = Drawing.Capture();

        AssertColorAt(Left, Color.Red, picture);
        AssertColorAt(Right, Color.Green, picture);
        AssertColorAt(Top, Color.Blue, picture);
        AssertColorAt(Left, Color.Black, Frame());
    }

    [Fact]
    public void WhileOnlyTheBackgroundIsDrawnLooseMeshesAboveItAreLeftOut()
    {
        var sky = Solid(Color.Blue);
        sky.Queue = RenderQueue.Background;
        // Queued meshes last for one frame, so the handler queues them again for each of the two
        // pictures.
        void Draw()
        {
            Drawing.DrawMesh(Primitives.Quad, Matrix4x4.CreateTranslation(Left), sky);
            Drawing.DrawMesh(Primitives.Quad, Matrix4x4.CreateTranslation(Right), Solid(Color.Red));
            Drawing.DrawInstanced(
                Primitives.Quad,
                [new(Matrix4x4.CreateTranslation(Top), Color.Green)],
                Solid(Color.White)
            );
        }
        Drawing.Preparing += Draw;
        try
        {
            // Solely the mesh whose material is in the background queue may show; instances are
            // held to the same rule as single meshes.
            Drawing.BackgroundOnly = true;
            var skyAlone = Frame();
            Drawing.BackgroundOnly = false;
            var whole = Frame();

            AssertColorAt(Left, Color.Blue, skyAlone);
            AssertColorAt(Right, Color.Black, skyAlone);
            AssertColorAt(Top, Color.Black, skyAlone);
            AssertColorAt(Right, Color.Red, whole);
            AssertColorAt(Top, Color.Green, whole);
        }
        finally
        {
            Drawing.Preparing -= Draw;
        }
    }

    [Fact]
    public void ARefilledMeshIsRedrawnByItsSubMeshesWithIndicesBeyondSixteenBits()
    {
        var renderer = Square(Solid(Color.Red), Vector3.Zero);
        var mesh = renderer.Mesh = Primitives.Quad.Clone();
        // Draws the mesh once, so that the device already holds buffers of the small size when the
        // mesh is refilled.
        Frame();

        // The vertices in use start at 70,000, beyond the 65,535 that a 16-bit index can hold. Cut
        // short, the indices would point at unused vertices at the origin.
        var vertices = new Vector3[70_004];
        Vector3[] corners = [new(-4, -4, 0), new(-4, 4, 0), new(4, 4, 0), new(4, -4, 0)];
        corners.CopyTo(vertices, 70_000);
        mesh.Clear();
        mesh.SetVertices(vertices);
        // The sub-meshes are filled in reverse order, yet the materials follow their numbers: 0 is
        // the upper left triangle in green, 1 the lower right in blue.
        mesh.SetTriangles([70_000, 70_002, 70_003], subMesh: 1);
        mesh.SetTriangles([70_000, 70_001, 70_002], subMesh: 0);
        renderer.Materials = [Solid(Color.Green), Solid(Color.Blue)];
        var picture = Frame();
        AssertColorAt(Left, Color.Green, picture);
        AssertColorAt(Right, Color.Blue, picture);

        // Four vertices remain while the indices still point at 70,000 and up. The mesh is then
        // skipped with an error instead of being drawn.
        mesh.SetVertices(corners);
        AssertColorAt(Left, Color.Black, Frame());
        ExpectErrors("indices beyond its vertices");
    }

    [Fact]
    public void AMeshWithAChannelShorterThanItsVerticesIsNotDrawnUntilTheChannelIsWhole()
    {
        var mesh = Square(Solid(Color.Red), Vector3.Zero).Mesh = Primitives.Quad.Clone();
        // The first picture proves that the mesh is drawn with a full set of colours, so the later
        // black is due to the short one.
        Color[] whole = [.. Enumerable.Repeat(Color.White, mesh.VertexCount)];
        mesh.SetColors(whole);
        AssertColorAt(Vector3.Zero, Color.Red, Frame());

        // The positions and indices stay as they were: only the colours fall short of them.
        mesh.SetColors(whole.AsSpan(0, 2));
        AssertColorAt(Vector3.Zero, Color.Black, Frame());
        ExpectErrors("beyond one of their channels");

        mesh.SetColors(whole);
        AssertColorAt(Vector3.Zero, Color.Red, Frame());
    }

    [Fact]
    public void VectorArtIsUprightAndALineOfNegativeWidthShows()
    {
        // The rectangle fills the first quarter of the art, where y runs down from the top.
        // Upright, that is the upper left quarter of the sprite, around (-1, 1) once scaled by 4.
        TestContent.AddFile("assets/art.yaml", "Sprite: { Flag: { size: 64, layers: { rect: [0, 0, 32, 32] } } }");
        Spawn(new SpriteRenderer { Sprite = Assets.Load<Sprite>("Flag"), Color = Color.Red }).Transform.LocalScale =
            new(4);
        // The repeated first point makes a segment without length, which has no direction of its
        // own, and the line must still be drawn from there on.
        Spawn(
            new LineRenderer
            {
                Points = [Left, Left, Left + Top],
                Width = -1,
                Gradient = Gradient.Even(Color.Green),
            }
        );

        var picture = Frame();

        AssertColorAt(new(-1, 1, 0), Color.Red, picture);
        AssertColorAt(new(-1, -1, 0), Color.Black, picture);
        // 0.3 to the side lies within half of the line's width of 1, whatever the sign of that
        // width.
        AssertColorAt(Left + new Vector3(0.3f, 1, 0), Color.Green, picture);
    }

    [Fact]
    public void AShaderErrorIsLoggedOnceWithTheFileAndLineOfItsInclude()
    {
        // The unknown name stands on the second line of the include, so the message must count
        // lines there and not in the shader that includes it.
        TestContent.AddFile("shaders/include/broken.glsl", "// A comment.\nfloat broken() { return missing; }");
        Square(new Material(Inline($"---\n{Vertex}#include \"include/broken.glsl\"\nvoid main() {{}}")), Left);

        // Several frames with the faulty shader, to show that the error isn't logged again for
        // each.
        Game.Step(3);

        ExpectErrors("content/shaders/include/broken.glsl:2:");
    }

    [Fact]
    public void TheDeviceLetsGoOfAMeshOnceNothingRefersToIt()
    {
        var renderer = Square(Solid(Color.Red), Left);
        // Draws the first mesh before counting, so that what the device makes for the scene itself
        // is already included.
        Game.Step();
        int before = Device.LiveObjects;
        DrawACopy();
        Assert.Equal(before + 1, Device.LiveObjects);

        // The collector finds the mesh unreachable and its finalizer runs, but the count is
        // checked after another step, which gives the device a frame in which to let go of its
        // objects.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Game.Step();
        Assert.Equal(before, Device.LiveObjects);

        // Kept out of line so that no local or register of the test still refers to the copy when
        // the collector runs.
        [MethodImpl(MethodImplOptions.NoInlining)]
        void DrawACopy()
        {
            renderer.Mesh = Primitives.Quad.Clone();
            Game.Step();
            renderer.Mesh = null;
        }
    }

    [Fact]
    [Trait("Measures", "Allocation")]
    public void TheWorkshopSceneDrawsWithoutAllocating()
    {
        World.Load("Drawing");
        // Three seconds of running come first, so that one-time work such as loading and growing
        // buffers isn't counted against the frames measured below.
        Game.RunFor(3);

        Assert.Equal(0, Allocations.Of(() => Game.Step(10)));
        Assert.True(Device.FrameMilliseconds > 0);
    }

    [Fact]
    public void GizmosShowThroughTheSceneOnlyWhenAskedForAndAPngIsUpright()
    {
        // The square stands one unit in front of the marker's line and hides it unless gizmos are
        // drawn over the scene.
        Square(Solid(Color.Blue), Top - Vector3.UnitZ);
        Spawn(new Marker());
        AssertColorAt(Top, Color.Blue, Frame());

        DebugOverlay.ShowGizmos = true;
        using var png = SKBitmap.Decode(Frame().EncodePng());

        Assert.Equal((SKColors.Red, SKColors.Black), (png.GetPixel(50, 20), png.GetPixel(50, 80)));
        // The label is the one thing drawn in pure green, so a single pixel of it proves that text
        // was drawn.
        Assert.Contains(SKColors.Lime, png.Pixels);
    }

    private static Shader Inline(string text)
    {
        // Each call writes the same file, so a test that needs two shaders of its own at once adds
        // the second under another name.
        TestContent.AddFile("shaders/Test.shader", text);
        return Shader.Get("Test");
    }

    private static Material Solid(Color color) => new(Shader.Get("Unlit/Color")) { Color = color };

    /// <summary>
    /// Drawn among the transparent things, after the opaque ones, which several tests here depend
    /// on.
    /// </summary>
    private static Material Glass(Color color) => new(Shader.Get("Unlit/Sprite")) { Color = color };

    /// <summary>
    /// The quad is 1 unit wide, so the scale of 2 makes it reach 1 unit to each side of its place.
    /// The renderer is returned for tests that go on to change it.
    /// </summary>
    private static MeshRenderer Square(Material material, Vector3 at)
    {
        var renderer = Spawn(new MeshRenderer { Mesh = Primitives.Quad, Material = material }, at);
        renderer.Transform.LocalScale = new(2);
        return renderer;
    }

    private sealed class Marker : Component, IGizmoSource
    {
        public void DrawGizmos()
        {
            // Runs through the top place from x = -3 to 3, so it passes behind the square that the
            // test puts there.
            DebugOverlay.Line(Top + Left, Top + Right, Color.Red);
            DebugOverlay.Label(Left, "Edge 12, é", Color.Green);
        }
    }
}
