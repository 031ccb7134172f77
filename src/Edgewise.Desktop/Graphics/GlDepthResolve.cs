using Silk.NET.OpenGL;

namespace Edgewise.Desktop.Graphics;

/// <summary>
/// Brings a multisampled depth to one value a pixel, as a single-sampled drawing would have it at the pixel's middle. A
/// blit keeps one sample, which lies off the middle. Two samples placed evenly about the middle average to its depth
/// wherever one surface covers both, and then the middle lies on that surface too; of such pairs, the one whose two
/// depths are closest is taken, since a pair across an outline is far apart.
/// </summary>
internal sealed unsafe class GlDepthResolve(GL gl)
{
    private const int MaxPairs = 8;

    private const string VertexSource = """
        #version 330 core
        void main() {
            vec2 corner = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
            gl_Position = vec4(corner * 2.0 - 1.0, 0.0, 1.0);
        }
        """;

    private const string FragmentSource = """
        #version 330 core
        uniform sampler2DMS depth;
        uniform int pairCount;
        uniform ivec2 pairs[8];
        void main() {
            ivec2 pixel = ivec2(gl_FragCoord.xy);
            float chosen = texelFetch(depth, pixel, 0).r;
            float closest = 2.0;
            for (int i = 0; i < pairCount; i++) {
                float a = texelFetch(depth, pixel, pairs[i].x).r;
                float b = texelFetch(depth, pixel, pairs[i].y).r;
                float apart = abs(a - b);
                if (apart < closest) {
                    closest = apart;
                    chosen = 0.5 * (a + b);
                }
            }
            gl_FragDepth = chosen;
        }
        """;

    private readonly Dictionary<int, int[]> _pairs = [];
    private uint _program;
    private uint _emptyVertices;
    private int _depthAt;
    private int _pairCountAt;
    private int _pairsAt;

    /// <summary>Draws into the bound framebuffer; the caller restores every state that it changes.</summary>
    public void Draw(uint samples, uint sourceFramebuffer, uint destinationFramebuffer, int width, int height)
    {
        if (_program == 0)
            Build();
        var pairs = PairsFor(sourceFramebuffer);
        gl.BindFramebuffer(GLEnum.DrawFramebuffer, destinationFramebuffer);

        gl.Viewport(0, 0, (uint)width, (uint)height);
        gl.Disable(EnableCap.Blend);
        gl.Disable(EnableCap.CullFace);
        gl.Disable(EnableCap.StencilTest);
        gl.Disable(EnableCap.ScissorTest);
        gl.Disable(EnableCap.PolygonOffsetFill);
        gl.Enable(EnableCap.DepthTest);
        gl.DepthFunc(DepthFunction.Always);
        gl.DepthMask(true);
        gl.ColorMask(false, false, false, false);

        gl.UseProgram(_program);
        gl.ActiveTexture(TextureUnit.Texture0);
        gl.BindTexture(TextureTarget.Texture2DMultisample, samples);
        gl.Uniform1(_depthAt, 0);
        gl.Uniform1(_pairCountAt, pairs.Length / 2);
        if (pairs.Length > 0)
            fixed (int* values = pairs)
                gl.Uniform2(_pairsAt, (uint)(pairs.Length / 2), values);
        gl.BindVertexArray(_emptyVertices);
        gl.DrawArrays(PrimitiveType.Triangles, 0, 3);
        gl.BindVertexArray(0);
        gl.BindTexture(TextureTarget.Texture2DMultisample, 0);
    }

    public void Delete()
    {
        gl.DeleteProgram(_program);
        gl.DeleteVertexArray(_emptyVertices);
    }

    private void Build()
    {
        _program = gl.CreateProgram();
        foreach (
            var (type, source) in new[]
            {
                (ShaderType.VertexShader, VertexSource),
                (ShaderType.FragmentShader, FragmentSource),
            }
        )
        {
            var stage = gl.CreateShader(type);
            gl.ShaderSource(stage, source);
            gl.CompileShader(stage);
            if (gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0)
                throw new InvalidOperationException(
                    $"The depth resolve does not compile: {gl.GetShaderInfoLog(stage)}"
                );
            gl.AttachShader(_program, stage);
            gl.DeleteShader(stage);
        }
        gl.LinkProgram(_program);
        if (gl.GetProgram(_program, ProgramPropertyARB.LinkStatus) == 0)
            throw new InvalidOperationException($"The depth resolve does not link: {gl.GetProgramInfoLog(_program)}");
        _depthAt = gl.GetUniformLocation(_program, "depth");
        _pairCountAt = gl.GetUniformLocation(_program, "pairCount");
        _pairsAt = gl.GetUniformLocation(_program, "pairs");
        _emptyVertices = gl.GenVertexArray();
    }

    /// <summary>
    /// The pairs of samples that lie evenly about the middle of a pixel, as the driver places them; it may give more
    /// samples than were asked for.
    /// </summary>
    private int[] PairsFor(uint framebuffer)
    {
        gl.BindFramebuffer(GLEnum.DrawFramebuffer, framebuffer);
        var count = gl.GetInteger(GLEnum.Samples);
        if (_pairs.TryGetValue(count, out var known))
            return known;
        var positions = new Vector2[count];
        for (var i = 0; i < count; i++)
        {
            var place = stackalloc float[2];
            gl.GetMultisample(GLEnum.SamplePosition, (uint)i, place);
            positions[i] = new(place[0], place[1]);
        }
        List<int> pairs = [];
        var taken = new bool[count];
        for (var i = 0; i < count && pairs.Count < MaxPairs * 2; i++)
        for (var j = i + 1; j < count && !taken[i]; j++)
            if (!taken[j] && Vector2.Distance(positions[i] + positions[j], Vector2.One) < 1e-4f)
            {
                (taken[i], taken[j]) = (true, true);
                pairs.AddRange([i, j]);
            }
        return _pairs[count] = [.. pairs];
    }
}
