using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// What a resume of the Long Ferry's scenes must put back that the rest of their scripts do not prove: the flood's
/// height and the ferry's mooring. And what the flood hides, which a tap must not reach.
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

    [Fact]
    public void A_tap_on_the_flood_over_a_storey_gone_under_does_not_walk_her_there()
    {
        Open("Undertow");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);
        List<NavFace> destinations = [];
        Systems.InputActionManager.ActionDefinitions.MoveToNavFace.Subscribe(destinations.Add);
        var quay = NavService.Instance!.GetNavClosestToWorldPoint(new(-1f, 0.5f, -6f), mustBeEnabled: false)!;
        var drowned = NavService.Instance!.GetNavClosestToWorldPoint(new(-1f, -1.5f, 1f), mustBeEnabled: false)!;
        RunUntil(() => drowned.worldPosition.Y < -1f);

        foreach (var face in new[] { drowned, quay })
        {
            Game.Input.Click(Camera.Main!.WorldToScreen(face.worldPosition).XY);
            Game.Step(2);
        }

        Assert.Equal([quay], destinations);
    }
}
