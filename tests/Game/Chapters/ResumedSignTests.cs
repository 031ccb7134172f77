using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// A player who left a scene part way comes back to it at its checkpoint: a moment after she rests there, the sign of
/// her next step shows as it does in play, and a tap that goes nowhere is still answered, by that sign, and at her feet where play
/// rings there.
/// </summary>
public sealed class ResumedSignTests : CharacterTest
{
    [Theory]
    // On the lane, with the stone holding the tip: the door.
    [InlineData("Lodestone", "Below", "DoorHint", "sky", false, "")]
    // On the hub with every bed open and the walk turned across: the turn back to the east bed, and the vine.
    [InlineData("Arbour", "Bloomed", "TurnHint", "east bed", true, "")]
    // At the haven's button with the barge freed: the barge's slide.
    [InlineData("Lamplit", "HavenButton", "SlideHint", "", false, "")]
    // On the isle, come there on the barge: the walk across the risen stones, and not the slide she has made.
    [InlineData("Lamplit", "IsleButton", "AcrossHint", "", false, "SlideHint")]
    // On the far walk by the plinth: no sign, since the way is open, but a tap that goes nowhere rings at her feet.
    [InlineData("Unfurl", "Over", "", "sky", true, "")]
    public void Resumed_at_a_checkpoint_her_next_step_is_shown_and_a_try_that_goes_nowhere_answered(
        string name,
        string checkpoint,
        string sign,
        string tapped,
        bool atHerFeet,
        string taken
    )
    {
        Save.SceneSaveStates.AddSceneSave(new() { Scene = name, CheckpointName = checkpoint });
        var scene = Open(name);
        Game.Step(5);
        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        AwaitFadeIn();
        Game.RunFor(3f);
        // A sign switched off for the visit keeps the alpha it was made with: only one that is on shows.
        float Shown(string hint) =>
            scene.Get<Transform>(hint).SceneObject.IsActiveInHierarchy ? SignShown(scene, hint) : 0f;
        if (sign != "")
            Assert.Equal(1f, Shown(sign));
        if (taken != "")
            Assert.Equal(0f, Shown(taken));

        if (tapped == "")
            return;
        var at = tapped switch
        {
            "east bed" => Top(4, 0, 0).worldPosition,
            _ => Camera.Main!.Transform.Position + Camera.Main.Transform.Forward * 40 + Vector3.Up * 8,
        };
        var indicator = NavService.Instance!.navIndicator!;
        Game.Input.Click(PixelOf(at));
        float widest = 0;
        for (int frame = 0; frame < 20; frame++)
        {
            Game.Step();
            if (sign != "")
                widest = MathF.Max(widest, scene.Get<Transform>(sign).LocalScale.X);
        }
        if (atHerFeet)
            Assert.Same(Player.GetCurrentFace(), indicator.RefusedFace);
        Assert.False(Player.IsMoving() || Player.HasWaitingPath(), "the tap walked her off");
        if (sign != "")
            Assert.True(widest > 1.3f, $"a tap that went nowhere swelled {sign} only to {widest}");
    }
}
