/*
 * Parses shader text into a Shader made of source lines, passes, property defaults, keywords and a
 * queue. ReadFile puts the prelude first, then runs each header line through Declare, then hands
 * the rest to ReadCode, which tags lines with their stage and follows includes. Header properties
 * become uniform lines in the same code list, so they stand after the prelude and before the
 * shader's own code. One parser serves one file, as its fields gather the result. Any error is
 * thrown through Fault, which points at the line being read.
 */
using System.Globalization;

namespace Edgewise.Engine.Graphics;

/// <summary>Reads a shader file: a header of declarations, a line of three dashes, then GLSL.</summary>
internal sealed class ShaderParser
{
    private const string Prelude = "include/prelude.glsl";

    private readonly List<SourceLine> _code = [];
    private readonly List<ShaderPass> _passes = [];
    /// <summary>
    /// Files already included, by stage. An entry with a null stage counts for every stage.
    /// </summary>
    private readonly HashSet<(string File, ShaderStage? Stage)> _included = [];
    private readonly PropertyBlock _defaults = new();
    private RenderState _sharedState = new();
    private KeywordSet _keywords;
    private int _queue = RenderQueue.Opaque;
    /// <summary>
    /// The line that Fault reports. It has to be set before any step that can fail.
    /// </summary>
    private SourceLine _line;

    public static Shader Parse(string name, ContentFile file)
    {
        var parser = new ShaderParser();
        parser.ReadFile(file);
        // A header without passes still draws: it gets a single pass with the shared state.
        var passes = parser._passes.Count > 0 ? parser._passes : [new ShaderPass("Main", parser._sharedState)];
        return new Shader(name, new ShaderSource(parser._code), passes)
        {
            Defaults = parser._defaults,
            Keywords = parser._keywords,
            Queue = parser._queue,
        };
    }

    private void ReadFile(ContentFile file)
    {
        var lines = Lines(file);
        // Until a line is read, faults point at the file as a whole, such as for a missing
        // divider.
        _line = new SourceLine("", file.Location, null);
        var divider = lines.FindIndex(line => line.Text.Trim() == "---");
        if (divider < 0)
            throw Fault("a shader needs a line '---' between its header and its code");

        Include(Prelude, null);
        foreach (var line in lines[..divider])
        {
            _line = line;
            // Cuts off a comment first. A blank or comment-only line leaves no words, fails the
            // pattern and is skipped.
            if (Words(line.Text.Split("//")[0]) is [var keyword, .. var arguments])
                Declare(keyword, arguments);
        }
        ReadCode(lines[(divider + 1)..], null);
    }

    /// <summary>
    /// The stage is a parameter, so a marker inside an included file ends with that file and
    /// doesn't change the stage of the one that includes it.
    /// </summary>
    private void ReadCode(List<SourceLine> lines, ShaderStage? stage)
    {
        foreach (var line in lines)
        {
            _line = line;
            switch (Words(line.Text))
            {
                case ["#vertex"]:
                    stage = ShaderStage.Vertex;
                    break;
                case ["#fragment"]:
                    stage = ShaderStage.Fragment;
                    break;
                case ["#include", var file]:
                    Include(file.Trim('"'), stage);
                    break;
                default:
                    // Other directives land here as well, and so does a marker with extra words,
                    // since the patterns above match an exact number of words.
                    _code.Add(line with { Stage = stage });
                    break;
            }
        }
    }

    private void Include(string path, ShaderStage? stage)
    {
        var file =
            Assets.Library.FindFile($"{ShaderImporter.Folder}/{path}")
            ?? throw Fault($"there is no file '{path}' to include");
        // The entry is added before the file is read, so files that include each other come to an
        // end. A file first included under the vertex stage is read again for the fragment stage,
        // but one included with no stage is not read again for either. Included files are all
        // code, with no header or divider.
        if (!_included.Contains((path, null)) && _included.Add((path, stage)))
            ReadCode(Lines(file), stage);
    }

    private void Declare(string keyword, string[] arguments)
    {
        switch (keyword, arguments)
        {
            case ("keywords", _):
                // Several keyword lines add up.
                _keywords |= KeywordSet.Of(arguments);
                break;
            case ("queue", [var queue]):
                _queue = RenderQueue.TryParse(queue, out var number) ? number : throw Fault($"'{queue}' is no queue");
                break;
            case ("pass", [var name]):
                // The pass starts from a copy of the shared state, which can no longer change once
                // a pass exists.
                _passes.Add(new ShaderPass(name, _sharedState));
                break;
            case ("float" or "int" or "color" or "vector" or "matrix" or "texture", [var name, .. var value]):
                // Keeping the rest of the header line means the uniform still carries the location
                // where it was declared.
                _code.Add(_line with { Text = $"uniform {DeclareProperty(keyword, name, value)};" });
                break;
            // State before the first pass holds for all of them.
            case (_, _) when _passes.Count == 0:
                _sharedState = Changed(_sharedState, keyword, arguments);
                break;
            default:
                // After a pass line, state belongs to the latest pass alone. A known word with the
                // wrong number of arguments also ends up in Changed, which throws.
                _passes[^1] = _passes[^1] with { State = Changed(_passes[^1].State, keyword, arguments) };
                break;
        }
    }

    /// <summary>Stores a property's default and returns its GLSL declaration.</summary>
    private string DeclareProperty(string type, string name, string[] value)
    {
        switch (type, value)
        {
            case ("float", [var number]):
                _defaults.SetFloat(name, Number(number));
                return $"float {name}";
            case ("int", [var number]):
                // Parsed as a float and cut towards zero, so 2.7 becomes 2.
                _defaults.SetInt(name, (int)Number(number));
                return $"int {name}";
            case ("color", [var text]) when Color.TryParse(text, out var color):
                _defaults.SetColor(name, color);
                return $"vec4 {name}";
            case ("vector", [var x, var y, var z, var w]):
                _defaults.SetVector(name, new Vector4(Number(x), Number(y), Number(z), Number(w)));
                return $"vec4 {name}";
            case ("matrix", []):
                _defaults.SetMatrix(name, Matrix4x4.Identity);
                return $"mat4 {name}";
            case ("texture", [var texture and ("white" or "black" or "clear")]):
                _defaults.SetTexture(
                    name,
                    texture == "white" ? Texture.White
                        : texture == "black" ? Texture.Black
                        : Texture.Transparent
                );
                // The caller adds the leading "uniform" and the last semicolon, so this one string
                // declares two uniforms, the sampler and its tiling.
                return $"sampler2D {name}; uniform vec4 {name}{Shader.TilingSuffix}";
            default:
                throw Fault($"'{string.Join(' ', value)}' is no default for the {type} {name}");
        }
    }

    private RenderState Changed(RenderState state, string keyword, string[] arguments) =>
        (keyword, arguments) switch
        {
            ("blend", [var mode]) => state with { Blend = Choice<BlendMode>(mode) },
            ("cull", [var mode]) => state with { Cull = Choice<CullMode>(mode) },
            ("depthTest", [var mode]) => state with { DepthTest = Choice<CompareMode>(mode) },
            ("depthWrite", [var on and ("on" or "off")]) => state with { DepthWrite = on == "on" },
            ("colorWrite", [var on and ("on" or "off")]) => state with { ColorWrite = on == "on" },
            ("depthBias", [var steps]) => state with { DepthBias = Number(steps) },
            ("stencil", [var reference, var test, var action]) => state with
            {
                Stencil = new((int)Number(reference), Choice<CompareMode>(test), Choice<StencilAction>(action)),
            },
            _ => throw Fault($"'{_line.Text.Trim()}' is no declaration that a shader can make"),
        };

    private T Choice<T>(string word)
        where T : struct, Enum =>
        Enum.TryParse(word, ignoreCase: true, out T choice) && Enum.IsDefined(choice)
            ? choice
            : throw Fault($"'{word}' is not one of {string.Join(", ", Enum.GetNames<T>())}");

    private float Number(string word) =>
        float.TryParse(word, CultureInfo.InvariantCulture, out var number)
            ? number
            : throw Fault($"'{word}' is no number");

    /// <summary>
    /// Line endings are made alike before the split, so that the numbers, counted from 1, match the
    /// file.
    /// </summary>
    private static List<SourceLine> Lines(ContentFile file) =>
        [
            .. file.ReadText()
                .ReplaceLineEndings("\n")
                .Split('\n')
                .Select((text, i) => new SourceLine(text, file.Location with { Line = i + 1 }, null)),
        ];

    private static string[] Words(string text) => text.Split([' ', '\t'], StringSplitOptions.RemoveEmptyEntries);

    private ContentException Fault(string reason) => new(_line.Location, reason);
}
