/*
 * Checks when a character's place locks a mover. One test walks the player onto a lift by a click,
 * then switches the lift's geometry off and on beneath her; the other teleports her between faces
 * to see which of two movers counts each face as its own.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Input;

public sealed class CharacterLockTests : MoverTest
{
    [Fact]
    public void AStepOntoAPieceLocksItAtOnceAndOnlyItsEnabledGeometryCounts()
    {
        Level(
            "Shore: { blocks: '0,0,0' }",
            "Player: { use: wanderer, at: [0, 0.5, 0] }",
            "Lift: { use: slider, at: [1, 0, 0], blocks: '0,0,0', remove: [Handle] }"
        );
        var (player, lift) = (Get<BaseCharacterLocomotion>("Player"), MoverAt("Lift"));
        var shore = Get<GeoChunk>("Shore").GetNavFaces()[0];

        Game.Input.Click(Pixel(new(1f, 0.5f, 0f)));
        RunUntil(() => player.isMoving, timeout: 2f);
        Game.Step();
        // She has set out but her current face is still the shore, so the lock comes from the step
        // begun, not from arriving.
        Assert.Equal((shore, true), (player.currentFace, lift.Locked()));

        RunUntil(() => !player.isMoving);
        var chunk = Get<GeoChunk>("Lift");
        // Off comes first because her arrival has left the lift locked: the lock must clear, then
        // return, without her moving.
        foreach (bool enabled in (bool[])[false, true])
        {
            chunk.Enabled = enabled;
            Game.Step();
            Assert.Equal(enabled, lift.Locked());
        }
    }

    [Fact]
    public void AWalkwayHungFromAPieceCountsAsPartOfItAndASearchUnderAChildSeesOnlyThatChild()
    {
        Level(
            "Player: { use: wanderer, at: [0, 0.5, 0] }",
            "Foot: { at: [0, 0, 0] }",
            "Lift: { use: slider, at: [0, 0, 6], blocks: '0,0,0', remove: [Handle], children: { Hook: { at: [0, 0, -0.5] } } }",
            "Ramp: { Bezier3dSegmentRuntime: { shape2d: Beam, startPoint: Foot, endPoint: Lift/Hook, edgeRingCount: 8, updateAtRuntime: true } }",
            "Crane: { use: slider, at: [6, 0, 0], blocks: '0,0,0', remove: [Handle], "
                + "Mover: { characterDetector: { hierarchyToSearch: ./Deck } }, children: { Deck: { blocks: '2,0,0' } } }"
        );
        var (player, lift, crane) = (Get<CharacterController>("Player"), MoverAt("Lift"), MoverAt("Crane"));
        // The ramp ends at the lift's Hook, so its middle face belongs to no block of the lift and
        // locks it only through that link.
        var walkway = Get<Bezier3dSegment>("Ramp").GetNavFaces();

        // Expected locks are given as lift, then crane. The crane's search starts at its Deck, so
        // its own block does not lock it. The second row also shows the lift's lock from the first
        // clearing once she is moved off.
        foreach (
            var (face, locks) in ((NavFace, (bool, bool))[])
                [
                    (walkway[walkway.Count / 2], (true, false)),
                    (Get<GeoChunk>("Crane").GetNavFaces()[0], (false, false)),
                    (Get<GeoChunk>("Crane/Deck").GetNavFaces()[0], (false, true)),
                ]
        )
        {
            player.Teleport(face);
            Game.Step(2);
            Assert.Equal(locks, (lift.Locked(), crane.Locked()));
        }
    }
}
