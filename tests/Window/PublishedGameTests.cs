/*
 * Publishes the game into a temporary folder and checks what a player would receive: its content
 * and licences, a start through the launcher, and the environment that the launcher hands on. The
 * launcher is tested twice, once with the real game and once with a small script in the game's
 * place that prints its variables. The last test makes sure that publishing refuses a folder with
 * other files in it.
 */
using System.Diagnostics;
using Edgewise.Desktop;
using Edgewise.Dev.Commands;

namespace Edgewise.Tests.Window;

public sealed class PublishedGameTests : IDisposable
{
    /// <summary>
    /// xUnit creates an instance of the class for every test case, so each case has its own folder,
    /// and Dispose deletes it.
    /// </summary>
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("edgewise-publish-test-");

    [Fact]
    public void ThePublishedFolderStartsTheGameFromAnyWorkingDirectoryWithItsOwnRuntime()
    {
        string published = Path.Combine(_folder.FullName, "Edgewise");
        PublishCommand.Publish(published);

        Assert.True(Directory.Exists(Path.Combine(published, "content", "scenes")));
        Assert.True(File.Exists(Path.Combine(published, "content", "fonts", "OFL.txt")));
        string readme = File.ReadAllText(Path.Combine(published, "README-LICENCES.txt"));
        var licences = new DirectoryInfo(Path.Combine(published, "licences")).GetDirectories();
        // Only the start of the name is compared, because the rest varies with the platform.
        Assert.Contains(
            licences,
            folder => folder.Name.StartsWith("Microsoft.NETCore.App.Runtime.", StringComparison.Ordinal)
        );
        Assert.Contains(licences, folder => folder.Name == "SDL");
        // Checks both directions a licence can get lost: a folder without texts, and a folder that
        // the readme doesn't mention.
        Assert.All(
            licences,
            folder =>
            {
                Assert.NotEmpty(folder.GetFiles());
                Assert.Contains($"licences/{folder.Name}/", readme);
            }
        );

        // Nothing of the SDK's reaches it, and the working directory is a folder of its own.
        using var game = new RunningGame(
            environment: variables =>
            {
                // Runs after RunningGame has set its own variables, so DOTNET_EnableDiagnostics
                // goes too and the launcher has to supply it. ToList collects the names first, as
                // the loop changes the dictionary that they come from.
                foreach (
                    string name in variables
                        .Keys.Where(name => name.StartsWith("DOTNET", StringComparison.Ordinal))
                        .ToList()
                )
                    variables.Remove(name);
            },
            program: Path.Combine(published, PublishCommand.Launcher)
        );
        game.AwaitLog("\"SceneName\" : \"scenes/");
        // The runtime's diagnostic pipes have the process id in their names. The log line awaited
        // above shows that the runtime is up, so an empty result means that it opened none.
        Assert.Empty(Directory.GetFiles(Path.GetTempPath(), $"*-{game.ProcessId}-*"));
        game.AwaitPicture(picture => !picture.IsBlank, "the first scene");
        Assert.Equal(0, game.Close());
    }

    /// <summary>
    /// The rows cover an absolute data folder, which is used; a relative one, which gives way to
    /// the default under HOME; and a diagnostics value set beforehand, which is kept. The %p must
    /// arrive unexpanded, for the runtime to replace with the process id.
    /// </summary>
    [Theory]
    [InlineData("/elsewhere/data", null, "0", "/elsewhere/data/edgewise/crash-%p")]
    [InlineData("relative/data", null, "0", "HOME/.local/share/edgewise/crash-%p")]
    [InlineData(null, "1", "1", "HOME/.local/share/edgewise/crash-%p")]
    public void TheLauncherShutsTheRuntimesDiagnosticsAndSendsItsCrashReportsToTheDataFolder(
        string? dataHome,
        string? diagnostics,
        string expectedDiagnostics,
        string expectedReport
    )
    {
        string launcher = Path.Combine(_folder.FullName, PublishCommand.Launcher);
        PublishCommand.WriteLauncher(launcher);
        string program = Path.Combine(_folder.FullName, PublishCommand.ProgramFolder, "Edgewise");
        Directory.CreateDirectory(Path.GetDirectoryName(program)!);
        // Put where the launcher looks for the game, this script prints the environment it was
        // started with.
        File.WriteAllText(program, "#!/bin/sh\nenv\n");
        File.SetUnixFileMode(program, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        var start = new ProcessStartInfo(launcher) { RedirectStandardOutput = true };
        start.Environment["HOME"] = "HOME";
        foreach (var (name, value) in new[] { ("XDG_DATA_HOME", dataHome), ("DOTNET_EnableDiagnostics", diagnostics) })
        {
            // The child inherits the test's own variables, so null has to remove the name for the
            // case to be independent of the machine.
            if (value is null)
                start.Environment.Remove(name);
            else
                start.Environment[name] = value;
        }

        using var shell = Process.Start(start)!;
        // Reads to the end before waiting, since a child that fills the pipe would otherwise block
        // for good. Splitting into lines makes the checks below compare whole entries, not parts
        // of them.
        var environment = shell.StandardOutput.ReadToEnd().Split('\n');
        shell.WaitForExit();

        Assert.Contains($"DOTNET_EnableDiagnostics={expectedDiagnostics}", environment);
        Assert.Contains($"DOTNET_DbgMiniDumpName={expectedReport}", environment);
        Assert.Contains("DOTNET_EnableCrashReportOnly=1", environment);
        Assert.Contains("DOTNET_DbgEnableMiniDump=1", environment);
    }

    [Fact]
    public void AFolderThatHoldsSomethingElseIsLeftAlone()
    {
        string kept = Path.Combine(_folder.FullName, "notes.txt");
        File.WriteAllText(kept, "mine");

        // The folder exists and holds a file that isn't the game's; the exception alone wouldn't
        // show that the file survived, so its text is read back.
        Assert.Throws<StartupException>(() => PublishCommand.Publish(_folder.FullName));
        Assert.Equal("mine", File.ReadAllText(kept));
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
