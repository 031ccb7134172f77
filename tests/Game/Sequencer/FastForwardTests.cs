/*
 * Plays the graphs of whole scenes to their end and checks what they leave behind, both in the
 * world and in the save. The central test plays a scene until its checkpoint is saved, reboots,
 * opens the scene again and expects the resumed world to match the played one. To compare them,
 * Describe walks the scene depth first and writes a line of text for each object and component,
 * with StateOf adding what matters for some component types and Round hiding small differences.
 * Unfinished guards both runs against nodes left hanging.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;
using Edgewise.Game.Platform;

namespace Edgewise.Tests.Game.GameLogic;

/// <summary>The workshop's graphs, played through and then resumed from their checkpoint.</summary>
public sealed class FastForwardTests : GameTest
{
    [Theory]
    [InlineData("Pageant")]
    [InlineData("Procession")]
    [InlineData("OldScript")]
    public void AResumeEndsInTheStateThatPlayingLedTo(string sceneName)
    {
        Open(sceneName);
        var opening = Describe();
        // The save alone is not enough, since a graph may still be playing when its checkpoint is
        // written.
        RunUntil(() => Save.SceneSaveStates.GetSceneSave(sceneName, out _) && !SequencerService.Instance!.isPlaying);
        Assert.Empty(Unfinished());
        Game.RunFor(3);
        var played = Describe();
        // A graph that changed nothing would make the comparison below pass without testing
        // anything.
        Assert.NotEqual(opening, played);

        Reboot();
        Open(sceneName);
        Game.Step(2);
        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        Assert.Empty(Unfinished());
        Assert.DoesNotContain("reveal", Game.Audio.Names);
        // The same three seconds as after playing, so that whatever still settles has had equal
        // time in both runs.
        Game.RunFor(3);

        var resumed = Describe();
        // SequenceEqual minds order and repeats, but Except compares as sets, so lines that differ
        // only in order fail with both lists empty.
        Assert.True(
            played.SequenceEqual(resumed),
            $"Played:\n{string.Join('\n', played.Except(resumed))}\nResumed:\n{string.Join('\n', resumed.Except(played))}"
        );
    }

    /// <summary>
    /// The journal is read after both runs, so the three lines are those of the playing alone: a
    /// resume that reported its lessons again would raise the count.
    /// </summary>
    [Fact]
    public void ALessonIsReportedWhenItIsPlayedAndNotWhenItIsResumed()
    {
        Open("Procession");
        RunUntil(() => Save.SceneSaveStates.GetSceneSave("Procession", out _));

        Reboot();
        Open("Procession");
        Game.RunFor(1);

        Assert.Equal(3, File.ReadLines(EventJournal.PathOf("telemetry")).Count(line => line.Contains("FTUE")));
    }

    [Fact]
    public void ThePageantLeavesTheCourtAsItsGraphSays()
    {
        var scene = Open("Pageant");
        Game.RunFor(2);
        // Two seconds in, both kinds of input must be off and the tower still below its final
        // height of 1.
        Assert.False(Systems.InputActionManager.IsEnabled || NavInput.Instance!.enableNavInput);
        Assert.InRange(scene.Get<Transform>("Tower").Position.Y, -2f, 0.5f);
        RunUntil(() => !SequencerService.Instance!.isPlaying);

        Assert.True(Systems.InputActionManager.IsEnabled && NavInput.Instance.enableNavInput);
        Near.Equal(new Vector3(4, 1, 4), scene.Get<Transform>("Tower").Position);
        Near.Equal(new Vector3(2, 0, 5), scene.Get<Transform>("Bridge").Position);
        Near.Equal(new Vector3(1, 1.7f, -1), scene.Get<Transform>("Dice/Die").Position);
        Near.Equal(90f, scene.Get<Transform>("Dice/Die").EulerAngles.Y, 0.01f);
        Near.Equal(new Vector3(4, 0.8f, 0), scene.Get<Transform>("Urn").Position);
        Assert.Equal(new Vector2(520, 3), scene.Get<UIRect>("Caption/Rule").SizeDelta);
        Assert.Equal(
            ["Glow", "Roof", "WorkshopAccent"],
            ((string[])["Orb", "Obelisk", "Urn"]).Select(path => scene.Get<Renderer>(path).Material!.Name)
        );
        Assert.Equal("Overview", CameraControlManager.Instance!.CurrentTarget!.Name);
        Assert.Contains("reveal", Game.Audio.Names);
        Assert.True(Save.GameProgressData.LiveOpsProgressData.GetFeatureFlag("pageant_seen")!.value);
    }

    /// <summary>
    /// A node under the bookmark named Retired may stay unfinished. One with no bookmark above it
    /// compares null with that name and so still counts.
    /// </summary>
    private static IEnumerable<TaskNode> Unfinished() =>
        World
            .FindAll<TaskNode>()
            .Where(node =>
                node.status != Node.Status.Finish && node.sequencer!.GetTopMostBookmarkForNode(node)?.name != "Retired"
            );

    private static List<string> Describe()
    {
        List<string> lines = [$"input {Systems.InputActionManager.IsEnabled} {NavInput.Instance!.enableNavInput}"];
        foreach (var root in World.ActiveScene.Roots)
            Describe(root, lines);
        return lines;
    }

    private static void Describe(Transform place, List<string> lines)
    {
        var subject = place.SceneObject;
        lines.Add(
            $"{subject.Path} {subject.Active} at {Round(place.Position)} facing {Round(place.Forward)} size {Round(place.Scale)}"
        );
        // Components are listed before the early return below, so a figure's own state is compared
        // even though its children are left out.
        foreach (var component in subject.Components)
            lines.Add($"{subject.Path}:{component.GetType().Name} {component.Enabled} {StateOf(component)}");

        // A figure never stands quite still, nor does the weather; and props in store are not in play.
        if (subject.Get<CharacterController>() is not null || subject.Name is "Atmosphere" or "Props")
            return;
        foreach (var child in place.Children)
            Describe(child, lines);
    }

    /// <summary>
    /// Types that fall through to null are still compared by name and by whether they are enabled.
    /// </summary>
    private static object? StateOf(Component component) =>
        component switch
        {
            ParticleSystem particles => (particles.IsEmitting, particles.StartColor),
            Renderer renderer => (renderer.Material?.Name, renderer.Material?.GetFloat(AlphaTween.MAX_ALPHA_PROPERTY)),
            Camera camera => (MathF.Round(camera.Size, 3), camera.Orthographic, MathF.Round(camera.Projection.M22, 3)),
            CanvasGroup group => (group.Alpha, group.Interactable),
            UIRect rect => rect.SizeDelta,
            Animator animator => animator.GetState().Name,
            TimelinePlayer timeline => timeline.IsPlaying,
            CharacterCarryStaff staff => staff.EnableGlow,
            CharacterController character => (
                character.CharacterControlledExternallyRequestCounter,
                character.GetCharacterFullBodyState(),
                character.GetCharacterUpperBodyState(),
                character.IsFacingActivated()
            ),
            _ => null,
        };

    /// <summary>
    /// Whole hundredths let small drift pass: 1.231 and 1.234 both give 123. Values on either side
    /// of a half still differ, as 1.234 gives 123 and 1.236 gives 124.
    /// </summary>
    private static Int3 Round(Vector3 vector) =>
        new(Scalar.RoundToInt(vector.X * 100), Scalar.RoundToInt(vector.Y * 100), Scalar.RoundToInt(vector.Z * 100));
}
