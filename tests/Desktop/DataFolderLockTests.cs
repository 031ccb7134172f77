using Edgewise.Desktop;

namespace Edgewise.Tests.Desktop;

public sealed class DataFolderLockTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("edgewise-lock-");

    [Fact]
    public void AHeldFolderTellsThePlayerThatTheGameRunsAndIsFreeOnceLetGo()
    {
        using (var held = DataFolderLock.Take(_folder.FullName))
        {
            Assert.Null(held.Problem);
            var refused = Assert.Throws<StartupException>(() => DataFolderLock.Take(_folder.FullName));
            Assert.StartsWith("Edgewise is already running", refused.Message);
        }

        using var again = DataFolderLock.Take(_folder.FullName);
        Assert.Null(again.Problem);
    }

    [Fact]
    public void AFolderThatCannotHoldTheLockIsPlayedOnWithTheReason()
    {
        using var unlocked = DataFolderLock.Take(Path.Combine(_folder.FullName, "missing"));

        Assert.NotNull(unlocked.Problem);
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
