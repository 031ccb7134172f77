using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>What Lodestone shows, as drawn.</summary>
public sealed class LodestoneInSightTests() : RenderTest(540, 960)
{
    /// <summary>
    /// A player who left the scene on the lane, the stone holding the tip, comes back to find Wren on the lane where the
    /// eye sees her: a resume finds the boom at its first stop, and its arm covers the lane's first cells on the screen.
    /// </summary>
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

    /// <summary>
    /// The stone is moved by nothing a hand takes. Lit as the boom's grips light in the hand, it read as a grip of its
    /// own, and a cold player tried to drag it: the boom in the hand lights it no more than it was.
    /// </summary>
    [Fact]
    public void The_boom_in_the_hand_leaves_the_stone_unlit()
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Lodestone");
        Game.RunFor(3f);
        Drawing.IsWatched = true;
        var boom = World.ActiveScene.Get<Mover>("Boom");
        var pixel = Camera.Main!.WorldToScreen(World.ActiveScene.Get<Transform>("Lodestone/Stone/Body").Position);
        var (x, y) = ((int)pixel.X, (int)pixel.Y);

        // Held still, so that the stone neither turns nor bobs between the two pictures.
        Time.Scale = 0;
        var loose = Frame(withInterface: false);
        boom.StartInteraction();
        Game.Step(2);
        var held = Frame(withInterface: false);
        boom.EndInteraction();
        Time.Scale = 1;

        var (before, after) = (loose.GetPixel(x, y), held.GetPixel(x, y));
        Assert.True(Luminance.Of(after) <= Luminance.Of(before) + 0.01f, $"the stone went from {before} to {after}");
    }
}
