/*
 * Plays scripted scenes through Player, with the pointer off and with it on, and expects the
 * results to pass. Pointer runs also resume, with the differences listed in KnownShortfalls
 * allowed for. A scene listed there as unsolved by hand takes a second path: the plain hand must
 * still fail on it, and then the sweeping hand must pass.
 */
using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

public sealed class EveryScenePlaysTests
{
    public static TheoryData<string, bool> Scripts =>
        [
            .. SceneShare.Of(
                from scene in SceneShare.Scripted
                from pointer in (bool[])[false, true]
                select (scene, pointer)
            ),
        ];

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Its_script_solves_it_from_the_start_and_from_every_checkpoint(string scene, bool pointer)
    {
        // The list is consulted only for pointer runs, so a listed scene still has to pass the
        // ordinary way when pointer is false.
        if (!pointer || !KnownShortfalls.UnsolvedByHand.TryGetValue(scene, out string? why))
        {
            Plays.AssertAllPass(
                Player.PlayScene(
                    scene,
                    new()
                    {
                        Pointer = pointer,
                        Resume = pointer,
                        KnownDifferences = KnownShortfalls.ResumeDifferences,
                    }
                )
            );
            return;
        }

        var byHand = Player.PlayScene(scene, new() { Pointer = true }).ToList();
        // One result short of Passed keeps the scene on the list. TrueForAll is true of an empty
        // list, so a run that yields no results fails here too.
        Assert.False(
            byHand.TrueForAll(result => result.Verdict == Verdict.Passed),
            $"A person's hand now solves {scene}, listed as '{why}': strike it off {KnownShortfalls.UnsolvedFile}."
        );
        Plays.AssertAllPass(
            Player.PlayScene(
                scene,
                new()
                {
                    Pointer = true,
                    SweepingHand = true,
                    Resume = true,
                    KnownDifferences = KnownShortfalls.ResumeDifferences,
                }
            )
        );
    }

    /// <summary>
    /// A resume entry opens with its scene's name and " from ", so only the part before that is
    /// compared. An entry whose scene has no script fails here.
    /// </summary>
    [Fact]
    public void Every_scene_listed_as_unsolved_by_hand_or_as_resuming_differently_has_a_script() =>
        Assert.Empty(
            KnownShortfalls
                .UnsolvedByHand.Keys.Concat(KnownShortfalls.ResumeDifferences.Select(known => known.Split(" from ")[0]))
                .Except(SceneShare.Scripted)
        );
}
