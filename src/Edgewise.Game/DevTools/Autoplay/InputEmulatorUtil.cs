using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using Edgewise.Game.Core;
using Edgewise.Game.Flow;

namespace Edgewise.Game.DevTools;

/// <summary>Reads play scripts, finds what they name and words their errors.</summary>
public static class InputEmulatorUtil
{
    public const string ScriptFolder = "scripts";
    public const string ScriptExtension = ".txt";

    private const string DisableWord = "Disable";
    private const int MostNamesInAPath = 4;

    private static (string Word, Func<ScriptLine, IInputEmulator> Create)[]? _commands;

    /// <summary>Raised whenever a scene is given up rather than solved.</summary>
    public static event Action? SceneSkipped;

    public static string? lastErrorMessage { get; private set; }

    public static ContentFile? FindScript(string sceneName) =>
        Assets.Library.FindFile($"{ScriptFolder}/{sceneName}{ScriptExtension}");

    public static bool GetScriptForCurrentScene([NotNullWhen(true)] out string? script, out string sceneName)
    {
        sceneName = World.ActiveScene.Name;
        script = FindScript(sceneName)?.ReadText();
        return script is not null;
    }

    /// <summary>Makes a script's commands, looking up what they name in the live scene.</summary>
    /// <param name="fault">Why the parse failed; null when the script is merely disabled.</param>
    public static bool Parse(string text, string sceneName, out List<IInputEmulator> emulators, out string? fault)
    {
        (emulators, fault) = ([], null);
        foreach (var (index, line) in text.Split('\n', StringSplitOptions.TrimEntries).Index())
        {
            if (ParseToken(line, DisableWord, out _))
                return false;
            if (line is "" or ['#', ..])
                continue;
            var metadata = new Metadata(sceneName, line, index + 1);
            try
            {
                emulators.Add(ParseLine(line, metadata));
            }
            catch (FormatException mistake)
            {
                fault = ParseErrorMessage(mistake.Message, metadata);
                return false;
            }
        }
        return true;
    }

    /// <exception cref="FormatException">The line has no command word, or not the values that it needs.</exception>
    public static IInputEmulator ParseLine(string line, Metadata metadata)
    {
        _commands ??= FindCommands();
        foreach (var (word, create) in _commands)
        {
            if (!ParseToken(line, word, out string parameters))
                continue;
            var emulator = create(new(parameters, metadata));
            emulator.Metadata = metadata;
            return emulator;
        }
        throw new FormatException(
            Spelling.Unknown("command", line.Split(' ')[0], _commands.Select(known => known.Word))
        );
    }

    public static bool ParseToken(string line, string token, out string parameters)
    {
        bool matches = line.StartsWith(token, StringComparison.Ordinal);
        parameters = matches ? line[token.Length..].Trim() : "";
        return matches;
    }

    /// <summary>Of several with the name, the last.</summary>
    public static T? FindBehaviourByName<T>(string name, bool findInactive)
        where T : class => World.FindAll<T>(findInactive).FindLast(found => OwnerOf(found).Name == name);

    /// <summary>Takes a name, or the end of a hierarchy path. Inactive objects count.</summary>
    public static T? FindBehaviourByPath<T>(string path)
        where T : class =>
        path.Contains('/')
            ? World
                .FindAll<T>(includeInactive: true)
                .FindLast(found => GetHierarchyPath(OwnerOf(found)).EndsWith(path, StringComparison.Ordinal))
            : FindBehaviourByName<T>(path, findInactive: true);

    /// <summary>The object's name after those of its nearest three ancestors.</summary>
    public static string GetHierarchyPath(SceneObject sceneObject) =>
        string.Join('/', sceneObject.Path.Split('/', StringSplitOptions.RemoveEmptyEntries).TakeLast(MostNamesInAPath));

    /// <summary>Says that a path finds nothing, and what the scene has of that kind instead.</summary>
    public static string NotFound<T>(string kind, string path)
        where T : class =>
        Spelling.Unknown(kind, path, World.FindAll<T>(includeInactive: true).Select(found => OwnerOf(found).Name));

    /// <summary>Goes on as if the scene had been solved. The chapter select has nowhere to go on to.</summary>
    public static void SkipScene()
    {
        SceneSkipped?.Invoke();
        var flow = Systems.GameFlowSystem;
        if (flow.IsCurrentSceneAChapterSelectScene())
            return;
        if (flow.IsCurrentSceneAVillageScene())
            flow.EnterChapterSelect();
        else
            flow.EndCurrentScene();
    }

    public static void LogMessage(params object?[] values) => D.Log($"Input Emulator Log: {string.Join(' ', values)}");

    public static string GenericErrorMessage(string message) => lastErrorMessage = $"Input Emulator Error: {message}";

    public static string ExecutionErrorMessage(string message, Metadata metadata) =>
        LineErrorMessage("Execution", message, metadata);

    public static string ParseErrorMessage(string message, Metadata metadata) =>
        LineErrorMessage("InputAction parsing", message, metadata);

    private static string LineErrorMessage(string stage, string message, Metadata line) =>
        GenericErrorMessage(
            $"{stage} failed for Scene: {line.SceneName}, line {line.LineNumber}\n{message}\nFull line text: {line.Source}"
        );

    private static SceneObject OwnerOf(object component) => ((Component)component).SceneObject;

    // Longest first, so that a word which begins with another is still reached.
    private static (string, Func<ScriptLine, IInputEmulator>)[] FindCommands() =>
        [
            .. from type in Application.Assemblies.SelectMany(assembly => assembly.GetTypes())
            where type.IsAssignableTo(typeof(IInputEmulator))
            from method in type.GetMethods(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic)
            from command in method.GetCustomAttributes<ScriptCommandAttribute>()
            orderby command.Word.Length descending
            select (command.Word, method.CreateDelegate<Func<ScriptLine, IInputEmulator>>()),
        ];

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => (lastErrorMessage, SceneSkipped, _commands) = (null, null, null);
}
