/*
 * Sends render state to OpenGL and remembers what was sent last, so that Apply makes calls only
 * for the parts that differ. The three remembered values start as null, which makes the first
 * Apply send everything. Clear changes the write masks itself and therefore forgets the render
 * state. Toggle leaves no trace in the remembered values, so a capability that Apply manages
 * should not be switched through it from outside.
 */
using Edgewise.Engine.Graphics;
using Silk.NET.OpenGL;

namespace Edgewise.Desktop.Graphics;

/// <summary>Applies render states, skipping what is set already.</summary>
internal sealed class GlState(GL gl)
{
    private RenderState? _state;
    private StencilState? _stencil;
    private bool? _mirrored;

    public void Apply(RenderState state, StencilState stencil, bool mirrored)
    {
        // Compared by reference: another instance with equal values is sent again, while a change
        // made inside the same instance would go unnoticed.
        if (!ReferenceEquals(_state, state))
            ApplyState(_state = state);
        if (_stencil != stencil)
        {
            _stencil = stencil;
            // The default stencil state means no stencil test at all.
            Toggle(EnableCap.StencilTest, stencil != default);
            gl.StencilFunc(ToGl(stencil.Test), stencil.Reference, 0xff);
            // The stencil value changes only where both the stencil and the depth test pass;
            // either failure keeps it.
            gl.StencilOp(GLEnum.Keep, GLEnum.Keep, ToGl(stencil.OnPass));
        }
        if (_mirrored != mirrored)
        {
            _mirrored = mirrored;
            // Mirroring reverses the winding of triangles on screen, so the front face is swapped
            // too; otherwise culling would remove the wrong side.
            gl.FrontFace(mirrored ? FrontFaceDirection.Ccw : FrontFaceDirection.CW);
        }
    }

    /// <summary>Clearing obeys the write masks, so they are opened first.</summary>
    public void Clear(Color? color, bool depthAndStencil)
    {
        // The masks set below no longer match the remembered state, so the next Apply must send it
        // in full, even for the same instance.
        _state = null;
        gl.ColorMask(true, true, true, true);
        gl.DepthMask(true);
        // With no colour and no depth, this stays 0 and the clear touches no buffer.
        var buffers = depthAndStencil ? ClearBufferMask.DepthBufferBit | ClearBufferMask.StencilBufferBit : 0;
        if (color is { } fill)
        {
            gl.ClearColor(fill.R, fill.G, fill.B, fill.A);
            buffers |= ClearBufferMask.ColorBufferBit;
        }
        gl.Clear(buffers);
    }

    public void Toggle(EnableCap capability, bool on)
    {
        if (on)
            gl.Enable(capability);
        else
            gl.Disable(capability);
    }

    private void ApplyState(RenderState state)
    {
        Toggle(EnableCap.CullFace, state.Cull != CullMode.Off);
        gl.CullFace(state.Cull == CullMode.Front ? TriangleFace.Front : TriangleFace.Back);
        // OpenGL writes depth only while the depth test is enabled, so a state that writes with
        // Always still needs it on. It is off only for Always without writing.
        Toggle(EnableCap.DepthTest, state.DepthWrite || state.DepthTest != CompareMode.Always);
        gl.DepthFunc(ToGl(state.DepthTest));
        gl.DepthMask(state.DepthWrite);
        Toggle(EnableCap.PolygonOffsetFill, state.DepthBias != 0);
        gl.PolygonOffset(state.DepthBias, state.DepthBias);
        gl.ColorMask(state.ColorWrite, state.ColorWrite, state.ColorWrite, state.ColorWrite);

        Toggle(EnableCap.Blend, state.Blend != BlendMode.Opaque);
        // The last arm covers Opaque, where blending is off and the factors are idle, and
        // otherwise expects colour already multiplied by alpha. Alpha multiplies it here: at alpha
        // 0.25 the result is 0.25 of the source plus 0.75 of the destination.
        var (source, destination, equation) = state.Blend switch
        {
            BlendMode.Alpha => (GLEnum.SrcAlpha, GLEnum.OneMinusSrcAlpha, GLEnum.FuncAdd),
            BlendMode.Additive => (GLEnum.SrcAlpha, GLEnum.One, GLEnum.FuncAdd),
            BlendMode.Screen => (GLEnum.One, GLEnum.OneMinusSrcColor, GLEnum.FuncAdd),
            BlendMode.Multiply => (GLEnum.DstColor, GLEnum.Zero, GLEnum.FuncAdd),
            BlendMode.Maximum => (GLEnum.One, GLEnum.One, GLEnum.Max),
            BlendMode.Minimum => (GLEnum.One, GLEnum.One, GLEnum.Min),
            _ => (GLEnum.One, GLEnum.OneMinusSrcAlpha, GLEnum.FuncAdd),
        };
        // Alpha has its own factors so that coverage accumulates: 0.5 drawn over 0.5 gives 0.5 +
        // 0.5 * 0.5 = 0.75. Under Max and Min, OpenGL ignores the factors for colour and alpha
        // alike.
        gl.BlendFuncSeparate(source, destination, GLEnum.One, GLEnum.OneMinusSrcAlpha);
        gl.BlendEquation(equation);
    }

    private static GLEnum ToGl(CompareMode mode) =>
        mode switch
        {
            CompareMode.Never => GLEnum.Never,
            CompareMode.Less => GLEnum.Less,
            CompareMode.LessOrEqual => GLEnum.Lequal,
            CompareMode.Equal => GLEnum.Equal,
            CompareMode.NotEqual => GLEnum.Notequal,
            CompareMode.GreaterOrEqual => GLEnum.Gequal,
            CompareMode.Greater => GLEnum.Greater,
            _ => GLEnum.Always,
        };

    private static GLEnum ToGl(StencilAction action) =>
        action switch
        {
            StencilAction.Zero => GLEnum.Zero,
            StencilAction.Replace => GLEnum.Replace,
            StencilAction.Increment => GLEnum.Incr,
            StencilAction.Decrement => GLEnum.Decr,
            _ => GLEnum.Keep,
        };
}
