/*
 * Compiles and links OpenGL programs on demand and keeps them for reuse. Variant looks a program
 * up by pass index and keyword set and calls Build on a miss; Build compiles the vertex and then
 * the fragment stage, links them, and stops at the first step that hands back an error log. The
 * key leaves the shader out, so an instance has to be asked with the same shader every time.
 */
using Edgewise.Engine.Graphics;
using Silk.NET.OpenGL;
using Shader = Edgewise.Engine.Graphics.Shader;

namespace Edgewise.Desktop.Graphics;

/// <summary>The programs of one shader: one for each pass and set of keywords that has been asked for.</summary>
internal sealed class GlShader(GlContext context) : GlObject(context)
{
    private readonly Dictionary<(int Pass, KeywordSet Keywords), GlProgram?> _programs = [];

    /// <summary>Null when the variant does not compile.</summary>
    public GlProgram? Variant(Shader shader, int pass, KeywordSet keywords)
    {
        // A stored null counts as found, so a variant that failed is neither compiled nor reported
        // again.
        if (!_programs.TryGetValue((pass, keywords), out var program))
            _programs[(pass, keywords)] = program = Build(shader, shader.Passes[pass], keywords);
        return program;
    }

    public override void Delete()
    {
        foreach (var program in _programs.Values)
            program?.Delete();
    }

    private GlProgram? Build(Shader shader, ShaderPass pass, KeywordSet keywords)
    {
        var program = Gl.CreateProgram();
        // Each step returns null on success, so ?? moves on only while there is no error, and a
        // failed stage is never linked.
        var errors =
            Attach(program, ShaderType.VertexShader, shader.Source.Compose(ShaderStage.Vertex, pass, keywords))
            ?? Attach(program, ShaderType.FragmentShader, shader.Source.Compose(ShaderStage.Fragment, pass, keywords))
            ?? Link(program);
        if (errors is null)
            return new GlProgram(Context, program, shader);

        Gl.DeleteProgram(program);
        var variant = string.Join(", ", keywords.Names.Prepend($"pass {pass.Name}"));
        Context.Report($"The shader \"{shader.Name}\" ({variant}) does not compile:\n{shader.Source.Locate(errors)}");
        return null;
    }

    /// <summary>Returns the compiler's log when it fails.</summary>
    private string? Attach(uint program, ShaderType type, string source)
    {
        var stage = Gl.CreateShader(type);
        Gl.ShaderSource(stage, source);
        Gl.CompileShader(stage);
        var errors = Gl.GetShader(stage, ShaderParameterName.CompileStatus) == 0 ? Gl.GetShaderInfoLog(stage) : null;
        Gl.AttachShader(program, stage);
        // OpenGL only marks an attached shader for deletion here; it stays usable for linking and
        // goes away with the program.
        Gl.DeleteShader(stage);
        return errors;
    }

    private string? Link(uint program)
    {
        Gl.LinkProgram(program);
        return Gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0 ? Gl.GetProgramInfoLog(program) : null;
    }
}
