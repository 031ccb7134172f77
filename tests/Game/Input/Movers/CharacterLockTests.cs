using Edgewise.Game.Characters;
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
        Assert.Equal((shore, true), (player.currentFace, lift.Locked()));

        RunUntil(() => !player.isMoving);
        var chunk = Get<GeoChunk>("Lift");
        foreach (bool enabled in (bool[])[false, true])
        {
            chunk.Enabled = enabled;
            Game.Step();
            Assert.Equal(enabled, lift.Locked());
        }
    }
}
