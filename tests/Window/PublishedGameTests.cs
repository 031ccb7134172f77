using Edgewise.Desktop;
using Edgewise.Dev.Commands;

namespace Edgewise.Tests.Window;

public sealed class PublishedGameTests : IDisposable
{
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
        Assert.Contains(
            licences,
            folder => folder.Name.StartsWith("Microsoft.NETCore.App.Runtime.", StringComparison.Ordinal)
        );
        Assert.Contains(licences, folder => folder.Name == "SDL");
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
        game.AwaitPicture(picture => !picture.IsBlank, "the first scene");
        Assert.Equal(0, game.Close());
    }

    [Fact]
    public void AFolderThatHoldsSomethingElseIsLeftAlone()
    {
        string kept = Path.Combine(_folder.FullName, "notes.txt");
        File.WriteAllText(kept, "mine");

        Assert.Throws<StartupException>(() => PublishCommand.Publish(_folder.FullName));
        Assert.Equal("mine", File.ReadAllText(kept));
    }

    public void Dispose() => _folder.Delete(recursive: true);
}
