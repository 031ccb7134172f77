using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// A player who left Lodestone on the lane, the stone holding the tip, comes back to find Wren on the lane where the eye
/// sees her: a resume finds the boom at its first stop, and its arm covers the lane's first cells on the screen.
/// </summary>
public sealed class LodestoneResumedInSightTests() : RenderTest(540, 960)
{
    [Fact]
    public void Resumed_on_the_lane_she_stands_in_front_of_all_that_is_drawn_there()
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        Systems.SaveDataSystem.SaveData!.SceneSaveStates.AddSceneSave(
            new() { Scene = "Lodestone", CheckpointName = "Below" }
        );
        DirectStart.Load("Lodestone");
        Game.RunFor(4f);
        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        Drawing.IsWatched = true;
        var player = CharacterController.GetPlayer()!;
        Assert.Equal("Lane", player.GetCurrentFace()?.Creator?.Name);

        // Her figure drawn, and not, at one moment: wherever she is seen, the two pictures differ.
        var figure = player.SceneObject.FindAllInChildren<Renderer>().ToList();
        Time.Scale = 0;
        var with = Frame(withInterface: false);
        figure.ForEach(renderer => renderer.Enabled = false);
        var without = Frame(withInterface: false);
        figure.ForEach(renderer => renderer.Enabled = true);
        Time.Scale = 1;

        // From her shins to her head, nothing of the building stands in front of her.
        var feet = player.Transform.Position;
        var hidden = new List<float>();
        foreach (var up in new[] { 0.2f, 0.4f, 0.6f, 0.8f })
        {
            var pixel = Camera.Main!.WorldToScreen(feet + Vector3.UnitY * up);
            var (x, y) = ((int)pixel.X, (int)pixel.Y);
            var apart = Vector3.Abs(((Vector4)(with.GetPixel(x, y) - without.GetPixel(x, y))).AsVector3());
            if (MathF.Max(apart.X, MathF.Max(apart.Y, apart.Z)) < 0.1f)
                hidden.Add(up);
        }
        Assert.True(hidden.Count == 0, $"at {feet}, hidden {string.Join(", ", hidden)} above her feet");
    }
}
