using Edgewise.Dev.Faults;

namespace Edgewise.Tests.Playthrough;

/// <summary>A short storm of random input in each scene, always the same one; ./dev faults input blows longer ones.</summary>
public sealed class EverySceneWithstandsRandomInputTests
{
    private const int Frames = 300;
    private const int Seed = 1;

    public static TheoryData<string> Scenes => [.. SceneShare.Of(SceneShare.Playable)];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Random_input_logs_no_error_breaks_no_number_sticks_nothing_and_leaves_the_menu_working(string scene)
    {
        var result = InputFaults.Run(scene, Frames, Seed);

        Assert.True(result.Passed, result.ToString());
    }
}
