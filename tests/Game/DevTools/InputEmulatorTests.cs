/*
 * Runs text scripts that play a small level by themselves, and checks what they leave behind. Run
 * stores the script under the test scene's name, plays Causeway and spawns the emulator, which
 * works through the commands as frames pass. One test goes on to reboot and resume from the
 * checkpoint the script reached; others check the timing of commands and how an object is looked
 * up by path.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.DevTools;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Platform;

namespace Edgewise.Tests.Game.DevTools;

public sealed class InputEmulatorTests : GameTest
{
    /// <summary>
    /// Pressing the button sends an analytics event and then raises Lift, and it also triggers the
    /// checkpoint "Raised", which places the player at OnButton. Lift sits below A, B, C and D, so
    /// that its full path has five names.
    /// </summary>
    private const string Causeway = """
        use: level
        objects:
          Walk: { blocks: "0,0,0..3,0,0" }
          Player: { use: wanderer, at: [0, 0.5, 0] }
          Button: { use: floor-button, at: [3, 0.5, 0], onPress: Raise }
          OnButton: { use: location, at: [3, 0.5, 0] }
          A: { children: { B: { children: { C: { children: { D: { children: { Lift: { use: slider, axis: [0, 1, 0] } } } } } } } } }
          Progress:
            SceneCheckpoints:
              checkpoints: { name: Raised, triggerEntries: { trigger: Button }, characterLocations: { character: Player, location: OnButton } }
        graph:
          Raise: [SendAnalyticsNode: raised, Lift.MoveToMax: 2]
        """;

    [Fact]
    public void A_script_presses_a_button_and_a_restart_gives_the_same_poses_at_once()
    {
        var runner = Run("WaitSeconds: 1\nNav: 3,0,0\nWaitSeconds: 3");
        RunUntil(() => runner.emulatorIsIdle);
        var (lift, player) = Poses();
        Assert.Empty(runner.failedTestScripts);
        Assert.Equal(3f, lift.Y, 0.001f);
        Assert.True(Save.SceneSaveStates.GetSceneSave("TestScene", out var saved) && saved.CheckpointName == "Raised");

        // After the reboot one frame must be enough to restore the poses. The sequence is not
        // played again: nothing is moving, and the journal still holds a single event.
        Reboot();
        Play(Causeway);
        Game.Step();

        Assert.True(Systems.SceneSaveSystem.ResumedCurrentScene);
        Near.Equal(lift, Poses().Lift);
        Near.Equal(player, Poses().Player);
        Assert.False(SequencerService.Instance!.isPlaying);
        Assert.False(World.Find<Mover>()!.IsMoving());
        Assert.Single(Journals.Read(LocalOnlineServices.AnalyticsJournal, "sequencerEvent"));
    }

    [Fact]
    public void Commands_are_half_a_second_apart_and_the_last_ends_the_script_at_once()
    {
        var runner = Run("WaitForTitleScreen\nMover: Lift, 2");
        var (began, ended) = (Time.Now, new List<float>());
        runner.CommandEnded += _ => ended.Add(Time.Now - began);

        RunUntil(() => !runner.Active);

        Assert.Equal(3.03f, ended[0], 0.05f);
        // The gap covers the half second between commands plus the time that moving Lift takes, so
        // at least 0.5 + 2 × 0.15 = 0.8 s.
        Assert.InRange(ended[1] - ended[0], 0.5f + 2 * 0.15f, 1.2f);
        Assert.Equal(ended[1], Time.Now - began);
        Assert.Equal(2f, World.Find<Mover>()!.CurrentValue);
    }

    /// <summary>
    /// The full path fails because it has five names, although it is correct. "C/Lift" is short
    /// enough but skips D, and the names must follow one another without gaps.
    /// </summary>
    [Theory]
    [InlineData("Lift", true)]
    [InlineData("B/C/D/Lift", true)]
    [InlineData("A/B/C/D/Lift", false)]
    [InlineData("C/Lift", false)]
    public void A_path_holds_at_most_four_names(string path, bool isFound)
    {
        Play(Causeway);

        Assert.Equal(isFound, InputEmulatorUtil.FindBehaviourByPath<Mover>(path) is not null);
    }

    private static (Vector3 Lift, Vector3 Player) Poses() =>
        (World.Find<Mover>()!.Transform.Position, CharacterController.GetPlayer()!.Transform.Position);

    /// <summary>
    /// The script has to be in place before the emulator is spawned, and its file is named after
    /// the scene. The one frame lets the emulator start, so callers may wait on it at once.
    /// </summary>
    private InputEmulatorSystem Run(string script)
    {
        TestContent.AddFile("scripts/TestScene.txt", script);
        Play(Causeway);
        var runner = Spawn(new InputEmulatorSystem { skipSceneOnFail = false });
        Game.Step();
        return runner;
    }
}
