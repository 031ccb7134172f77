/*
 * Checks the lock that keeps two copies of the game off one data folder, and the wrapping of the
 * message a failed start shows. The lock tests take a scratch folder twice, release it by
 * disposing, and try a folder that does not exist.
 */
using Edgewise.Desktop;

namespace Edgewise.Tests.Desktop;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("edgewise-lock-");

    [Fact]
    public void TheMessageOfAStartThatFailedIsBrokenIntoLinesThatFitASmallScreen()
    {
        const string message =
            "Edgewise is already running (another copy of it plays on /home/someone/.local/share/edgewise).\n\nThe log is /home/someone/.local/share/edgewise/edgewise.log";

        var lines = DesktopProgram.Wrap(message, 48).Split('\n');

        // A word longer than the limit may stand alone on its line. The longest here, the log's
        // path, has exactly 48 characters.
        Assert.All(lines, line => Assert.True(line.Length <= 48 || !line.Contains(' '), line));
        Assert.Equal(
            message.Replace("\n", " ").Split(' ', StringSplitOptions.RemoveEmptyEntries),
            string.Join(' ', lines).Split(' ', StringSplitOptions.RemoveEmptyEntries)
        );
        // The empty line between the two paragraphs has to survive the wrapping.
        Assert.Contains("", lines);
    }

    [Fact]
    public void AHeldFolderTellsThePlayerThatTheGameRunsAndIsFreeOnceLetGo()
    {
        using (var held = DataFolderLock.Take(_folder.FullName))
        {
            Assert.Null(held.Problem);
            var refused = Assert.Throws<StartupException>(() => DataFolderLock.Take(_folder.FullName));
            Assert.StartsWith("Edgewise is already running", refused.Message);
        }

        // Works only because the using block above has already disposed the first lock.
        using var again = DataFolderLock.Take(_folder.FullName);
        Assert.Null(again.Problem);
    }

    [Fact]
    public void AFolderThatCannotHoldTheLockIsPlayedOnWithTheReason()
    {
        // Taking the lock does not throw here: the caller gets an object that carries the problem,
        // and still disposes it.
        using var unlocked = DataFolderLock.Take(Path.Combine(_folder.FullName, "missing"));

        Assert.NotNull(unlocked.Problem);
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
