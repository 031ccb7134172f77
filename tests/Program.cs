using Edgewise.Desktop;
using Edgewise.Tests;
using Edgewise.Tests.Window;
using Xunit.MicrosoftTestingPlatform;
using Xunit.Runner.InProc.SystemConsole;

// Window tests start this program again as the game, so that their scenes can hold components that watch it.
if (args is [RunningGame.SceneOption, var scene])
{
    VirtualPad.StartIfAsked();
    return DesktopProgram.Run(
        () =>
            File.Exists(scene)
                ? SceneFiles.Parse(File.ReadAllText(scene), Path.GetFileNameWithoutExtension(scene))
                : SceneFiles.Load(scene),
        typeof(RunningGame).Assembly
    );
}

// An editor or `dotnet test` asks for the testing platform; ./test uses the console runner.
return args.Contains("--server") || args.Contains("--internal-msbuild-node")
    ? await TestPlatformTestFramework.RunAsync(args, SelfRegisteredExtensions.AddSelfRegisteredExtensions)
    : await ConsoleRunner.Run(args);
