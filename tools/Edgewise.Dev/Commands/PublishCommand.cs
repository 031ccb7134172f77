/*
 * Turns the checkout into a game folder that can be copied elsewhere. Publish runs the steps, and
 * each leans on files that earlier ones left on disk, so their order matters: Clear makes room,
 * dotnet fills program/, the content is copied and its build information filled in. CopyLicences
 * then reads the dependency list that dotnet wrote into program/, and Readme turns what it returns
 * into an index. The launcher is written last. Failures that the code foresees, such as a refused
 * folder or a failed dotnet run, surface as StartupException.
 */
using System.CommandLine;
using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using System.Xml.Linq;
using Edgewise.Desktop;

namespace Edgewise.Dev.Commands;

/// <summary>
/// Builds the game into a folder that runs on a machine without .NET: the program and its runtime under program/, the
/// content beside it, every licence that comes with what it ships, and a launcher that may be called from anywhere.
/// </summary>
public sealed class PublishCommand : Command
{
    /// <summary>
    /// Clear knows an earlier publish by these two names, and the script and the readme are written
    /// with them. After a rename, folders published under the old names are refused instead of
    /// replaced.
    /// </summary>
    public const string Launcher = "edgewise";
    public const string ProgramFolder = "program";

    private readonly Option<DirectoryInfo> _out = new("--out")
    {
        Description = "The folder to make. An earlier publish there is replaced; any other content is refused.",
        HelpName = "DIR",
    };

    public PublishCommand()
        : base("publish", "Make a self-contained folder of the game for this machine's kind of processor.")
    {
        Options.Add(_out);
        SetAction(arguments =>
        {
            // FullName makes a relative --out absolute. Without the option the folder is named for
            // the target, so on x64 it is artifacts/publish/linux-x64 under the repository's root.
            string folder =
                arguments.GetValue(_out)?.FullName
                ?? Path.Combine(DevHost.RepositoryRoot, "artifacts", "publish", RuntimeIdentifier);
            Publish(folder);
            Console.WriteLine($"Published to {folder}; start it with {Path.Combine(folder, Launcher)}");
        });
    }

    /// <summary>The target for this machine: the game is built for Linux on x64 and arm64.</summary>
    public static string RuntimeIdentifier =>
        OperatingSystem.IsLinux() && RuntimeInformation.OSArchitecture is Architecture.X64 or Architecture.Arm64
            ? $"linux-{RuntimeInformation.OSArchitecture.ToString().ToLowerInvariant()}"
            : throw new StartupException(
                $"cannot publish for {RuntimeInformation.RuntimeIdentifier}: only linux-x64 and linux-arm64 are built"
            );

    /// <summary>Makes the folder, replacing an earlier publish in it.</summary>
    public static void Publish(string folder)
    {
        // Read before Clear, so that a machine that cannot be published for stops here, with the
        // earlier publish still in place.
        string rid = RuntimeIdentifier;
        Clear(folder);
        // Holds the intermediate build files. CopyLicences needs the package list in it, so it has
        // to last until the licences are copied; the finally block removes it whether or not the
        // publish succeeds.
        var build = Directory.CreateTempSubdirectory("edgewise-publish-");
        try
        {
            string program = Path.Combine(folder, ProgramFolder);
            // A build folder of its own keeps this Release build clear of the checkout's everyday one.
            Dotnet(
                "publish",
                Path.Combine(DevHost.RepositoryRoot, "src", "Edgewise.Desktop"),
                "--configuration",
                "Release",
                "--runtime",
                rid,
                "--self-contained",
                // Compiled ahead of time, the program shows its first frame in about half the time.
                "-p:PublishReadyToRun=true",
                "--output",
                program,
                $"-p:ArtifactsPath={build.FullName}",
                "-p:DebugType=none",
                "--verbosity",
                "quiet",
                "-consoleLoggerParameters:NoSummary"
            );
            // Has to come before WriteBuildInfo, which edits the copy made here and leaves the
            // checkout's own build.yaml alone.
            CopyFolder(Path.Combine(DevHost.RepositoryRoot, "content"), Path.Combine(folder, "content"));
            // The symbols come from evaluating the project with the same Release configuration as
            // the publish above; without that property they would describe the default
            // configuration.
            WriteBuildInfo(
                Path.Combine(folder, "content"),
                Environment.UserName,
                DateTime.UtcNow,
                DotnetOutput(
                    "msbuild",
                    Path.Combine(DevHost.RepositoryRoot, "src", "Edgewise.Desktop"),
                    "-getProperty:DefineConstants",
                    "-p:Configuration=Release"
                )
            );
            // Takes its two inputs from the dotnet run above: the dependency list in the program
            // folder, and the package folders recorded in the build folder's project.assets.json.
            var notices = CopyLicences(
                program,
                PackageFolders(Path.Combine(build.FullName, "obj", "Edgewise.Desktop", "project.assets.json")),
                Path.Combine(folder, "licences")
            );
            File.WriteAllText(Path.Combine(folder, "README-LICENCES.txt"), Readme(notices));
            // Clear replaces a filled folder only if it finds the launcher there. Writing it last
            // makes it the mark that the steps before it finished; a folder filled only partly is
            // refused by the next publish until it is removed by hand.
            WriteLauncher(Path.Combine(folder, Launcher));
        }
        finally
        {
            build.Delete(recursive: true);
        }
    }

    // Only a folder that is empty or holds an earlier publish is ours to fill.
    private static void Clear(string folder)
    {
        // A missing folder is not made here: the steps that write into it create it.
        if (!Directory.Exists(folder) || !Directory.EnumerateFileSystemEntries(folder).Any())
            return;
        // Both marks are required, so a folder that merely has a file named edgewise in it is
        // refused and not deleted.
        if (!File.Exists(Path.Combine(folder, Launcher)) || !Directory.Exists(Path.Combine(folder, ProgramFolder)))
            throw new StartupException($"{folder} holds other files than a publish of the game; choose another --out");
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Drops the output of a run that succeeds; a failing one still throws, with its output in the
    /// message.
    /// </summary>
    private static void Dotnet(params string[] arguments) => DotnetOutput(arguments);

    /// <summary>
    /// Runs dotnet to its end and returns what it printed, trimmed, so that a property asked for
    /// with -getProperty comes back without its line break. Only standard output is captured; the
    /// error stream goes to the console as usual.
    /// </summary>
    private static string DotnetOutput(params string[] arguments)
    {
        // The arguments are passed as a list, each reaching dotnet whole, so paths with spaces
        // need no quoting.
        var start = new ProcessStartInfo("dotnet", arguments) { RedirectStandardOutput = true };
        using var process = Process.Start(start)!;
        // Read to the end before waiting: a child that fills the pipe blocks until someone reads
        // it, and waiting first could then last for ever.
        string output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        if (process.ExitCode != 0)
            throw new StartupException($"dotnet {arguments[0]} failed:\n{output}");
        return output.Trim();
    }

    /// <summary>
    /// Fills the published content's build information with who made this build, when, and its compile symbols; a
    /// checkout's own content keeps saying that it is one.
    /// </summary>
    public static void WriteBuildInfo(string content, string user, DateTime when, string symbols)
    {
        string file = Path.Combine(content, "assets", "build.yaml");
        string[] lines = File.ReadAllLines(file);
        // Finds the first line that opens the entry, however far it is indented. The brace is part
        // of the match because only that one line is replaced, so the entry has to stand on a
        // single line.
        int entry = Array.FindIndex(
            lines,
            line => line.TrimStart().StartsWith("BuildInfo: {", StringComparison.Ordinal)
        );
        if (entry < 0)
            throw new StartupException($"{file} holds no build information to fill");
        // Keeps the entry at its depth, which carries meaning in YAML: a line of 30 characters
        // that trims to 28 gives an indent of the first 2.
        string indent = lines[entry][..(lines[entry].Length - lines[entry].TrimStart().Length)];
        // Doubled braces come out as single ones, giving a YAML flow mapping. ToUniversalTime
        // takes a time of unspecified kind as local, so callers should pass one whose kind is set,
        // as Publish does.
        lines[entry] =
            $"{indent}BuildInfo: {{ builtByUser: {Quoted(user)}, buildTime: {Quoted(when.ToUniversalTime().ToString("yyyy-MM-dd HH:mm 'UTC'", System.Globalization.CultureInfo.InvariantCulture))}, scriptingSymbols: {Quoted(symbols)} }}";
        File.WriteAllLines(file, lines);
    }

    /// <summary>
    /// A JSON string is also a valid double-quoted YAML scalar, so quotes, backslashes or colons in
    /// a user name cannot break the entry: a"b is written with its quote escaped.
    /// </summary>
    private static string Quoted(string text) => JsonSerializer.Serialize(text);

    /// <summary>
    /// Copies files with their relative paths, so empty folders are left out. A file already at the
    /// target makes File.Copy throw; Publish avoids that by clearing the folder first.
    /// </summary>
    private static void CopyFolder(string from, string to)
    {
        foreach (string file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
    }

    /// <summary>
    /// The folders are the property names of the packageFolders object, not its values. There may
    /// be several, and CopyLicences searches them in this order.
    /// </summary>
    private static string[] PackageFolders(string assetsFile)
    {
        using var assets = JsonDocument.Parse(File.ReadAllText(assetsFile));
        return [.. assets.RootElement.GetProperty("packageFolders").EnumerateObject().Select(folder => folder.Name)];
    }

    /// <summary>Copies the licence and notices of every package that the program was published with.</summary>
    /// <returns>What each folder under the licences holds, by the folder's name.</returns>
    private static SortedDictionary<string, string> CopyLicences(string program, string[] packageFolders, string to)
    {
        var notices = new SortedDictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        using var dependencies = JsonDocument.Parse(File.ReadAllText(Path.Combine(program, "Edgewise.deps.json")));
        foreach (var library in dependencies.RootElement.GetProperty("libraries").EnumerateObject())
        {
            string kind = library.Value.GetProperty("type").GetString()!;
            // Other kinds, such as the solution's own projects, are not packages and have no
            // package folder to look in.
            if (kind is not ("package" or "runtimepack"))
                continue;
            string[] nameAndVersion = library.Name.Split('/');
            // The key is name/version, with a prefix for runtime packs:
            // runtimepack.Some.Runtime/1.2.0 gives the name Some.Runtime and is looked up as
            // some.runtime/1.2.0. Packages are stored under lower-case names, which matters on a
            // case-sensitive file system.
            string name = kind == "runtimepack" ? nameAndVersion[0]["runtimepack.".Length..] : nameAndVersion[0];
            string relative = Path.Combine(name.ToLowerInvariant(), nameAndVersion[1].ToLowerInvariant());
            // A package that cannot be found ends the publish, so that no folder is finished with
            // a licence missing.
            string package =
                packageFolders.Select(folder => Path.Combine(folder, relative)).FirstOrDefault(Directory.Exists)
                ?? throw new StartupException($"cannot find the package {library.Name} to take its licence from");

            string target = Directory.CreateDirectory(Path.Combine(to, name)).FullName;
            var texts = Directory.EnumerateFiles(package).Where(IsLicenceText).ToList();
            foreach (string text in texts)
                File.Copy(text, Path.Combine(target, Path.GetFileName(text)));
            // With no licence text in the package, a short one is made from its manifest, so each
            // listed folder has something in it.
            if (texts.Count == 0)
                File.WriteAllText(Path.Combine(target, "LICENSE.txt"), FromManifest(package, library.Name));
            notices[name] = kind == "runtimepack" ? "the .NET runtime" : $"the library {name} {nameAndVersion[1]}";
        }

        // The package that brings SDL's native library does not bring SDL's own licence.
        if (File.Exists(Path.Combine(program, "libSDL3.so")))
        {
            File.WriteAllText(
                Path.Combine(Directory.CreateDirectory(Path.Combine(to, "SDL")).FullName, "LICENSE.txt"),
                SdlLicence
            );
            notices["SDL"] = $"SDL 3, in {ProgramFolder}/libSDL3.so: the window, input and sound";
        }
        return notices;
    }

    /// <summary>
    /// Compares upper-cased names by their start, so license.txt, LICENSE.md and
    /// ThirdPartyNotices.txt all count. CopyLicences offers only files at the package's top level.
    /// </summary>
    private static bool IsLicenceText(string file)
    {
        string name = Path.GetFileName(file).ToUpperInvariant();
        return name.StartsWith("LICENSE", StringComparison.Ordinal)
            || name.StartsWith("LICENCE", StringComparison.Ordinal)
            || name.StartsWith("THIRD-PARTY-NOTICES", StringComparison.Ordinal)
            || name.StartsWith("THIRDPARTYNOTICES", StringComparison.Ordinal);
    }

    // A package that names its licence by its identifier, without the text: the identifier, holder and home page.
    private static string FromManifest(string package, string library)
    {
        // Single throws unless the package has exactly one manifest.
        var manifest = XDocument.Load(Directory.EnumerateFiles(package, "*.nuspec").Single()).Root!;
        // Matches by local name because a manifest's XML namespace differs between schema
        // versions; a lookup with a fixed namespace would miss some.
        string? Field(string name) => manifest.Descendants().FirstOrDefault(e => e.Name.LocalName == name)?.Value;
        var text = new StringBuilder($"{library}\n");
        text.Append($"Licence: {Field("license") ?? Field("licenseUrl") ?? "not stated"}\n");
        foreach (
            var (label, name) in (ReadOnlySpan<(string, string)>)
                [("Copyright", "copyright"), ("Authors", "authors"), ("Home", "projectUrl")]
        )
        {
            // A missing or empty field gets no line, unlike the licence, which is reported as not
            // stated.
            if (Field(name) is { Length: > 0 } value)
                text.Append($"{label}: {value}\n");
        }
        return text.ToString();
    }

    private static string Readme(SortedDictionary<string, string> notices)
    {
        var text = new StringBuilder(
            """
            Edgewise ships with others' work, each under its own licence:

            content/fonts/OFL.txt: the fonts, under the SIL Open Font License.

            """
        );
        // Goes through the folders in name order, ignoring case. The entry for SDL becomes:
        // licences/SDL/: SDL 3, in program/libSDL3.so: the window, input and sound.
        foreach (var (folder, what) in notices)
            text.Append($"licences/{folder}/: {what}.\n");
        text.Append(
            """

            OpenGL, the display server's libraries (X11 or Wayland), the sound system, ICU and the C and C++
            libraries are not in this folder: SDL and the runtime load them from this system.

            """
        );
        return text.ToString();
    }

    /// <summary>Writes the script that a player starts, which starts the program beside it.</summary>
    public static void WriteLauncher(string path)
    {
        // The data folder as Folders finds it. Each setting leaves one that the person starting the game made alone.
        File.WriteAllText(
            path,
            $$"""
            #!/bin/sh
            # Starts the game from any working directory; it finds its content beside the program.
            # The runtime's debugging and tracing channels stay shut: a killed game would leave their pipes in the
            # temporary folder. A crash leaves the runtime's report of it beside the game's log instead.
            case "${XDG_DATA_HOME-}" in
            /*) data="$XDG_DATA_HOME/edgewise" ;;
            *) data="$HOME/.local/share/edgewise" ;;
            esac
            export DOTNET_EnableDiagnostics="${DOTNET_EnableDiagnostics-0}"
            export DOTNET_DbgEnableMiniDump="${DOTNET_DbgEnableMiniDump-1}"
            export DOTNET_EnableCrashReportOnly="${DOTNET_EnableCrashReportOnly-1}"
            export DOTNET_DbgMiniDumpName="${DOTNET_DbgMiniDumpName-$data/{{CrashReports.RuntimeName}}}"
            exec "$(dirname "$(readlink -f "$0")")/{{ProgramFolder}}/Edgewise" "$@"

            """
        );
        // Mode 755: a newly written text file has no execute permission, and without it the script
        // could not be started by its path.
        File.SetUnixFileMode(
            path,
            UnixFileMode.UserRead
                | UnixFileMode.UserWrite
                | UnixFileMode.UserExecute
                | UnixFileMode.GroupRead
                | UnixFileMode.GroupExecute
                | UnixFileMode.OtherRead
                | UnixFileMode.OtherExecute
        );
    }

    /// <summary>
    /// Copied into the publish as it stands; its third condition forbids altering the text.
    /// </summary>
    private const string SdlLicence = """
        Simple DirectMedia Layer
        Copyright (C) 1997-2025 Sam Lantinga <slouken@libsdl.org>

        This software is provided 'as-is', without any express or implied
        warranty.  In no event will the authors be held liable for any damages
        arising from the use of this software.

        Permission is granted to anyone to use this software for any purpose,
        including commercial applications, and to alter it and redistribute it
        freely, subject to the following restrictions:

        1. The origin of this software must not be misrepresented; you must not
           claim that you wrote the original software. If you use this software
           in a product, an acknowledgment in the product documentation would be
           appreciated but is not required.
        2. Altered source versions must be plainly marked as such, and must not be
           misrepresented as being the original software.
        3. This notice may not be removed or altered from any source distribution.

        """;
}
