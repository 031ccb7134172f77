using Edgewise.Game.Flow;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// What a resume of the Long Ferry's scenes must put back that the rest of their scripts do not prove: the flood's
/// height and the ferry's mooring.
/// </summary>
public sealed class LongFerryTests : GameTest
{
    private Scene Resume(string scene, string checkpoint)
    {
        Save.SceneSaveStates.AddSceneSave(new() { Scene = scene, CheckpointName = checkpoint });
        var opened = Open(scene);
        Game.Step(5);
        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        return opened;
    }

    [Theory]
    [InlineData("Moorings", "Ashore", 0f, "Flood/EastMooring")]
    [InlineData("Lifeline", "OnPier", -2f, "Flood/Float")]
    public void A_resume_finds_the_flood_at_its_height_and_the_ferry_at_its_mooring(
        string scene,
        string checkpoint,
        float height,
        string mooring
    )
    {
        var resumed = Resume(scene, checkpoint);

        Assert.Equal(height, resumed.Get<WaterLevelManager>("Flood").Transform.Position.Y, 3);
        var moored = resumed.Get<RaftAttractPoint>(mooring);
        var raft = Assert.IsType<RaftScript>(moored.Occupier);
        Assert.Equal(height, raft.Transform.Position.Y, 3);
        Assert.Equal(moored.Transform.Position.X, raft.Transform.Position.X, 3);
    }
}
