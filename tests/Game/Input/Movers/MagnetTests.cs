using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class MagnetTests : MoverTest
{
    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(0.45f, false)]
    public void APointThatSweepsPastWithinRangeCapturesTheMagnetFaceToFace(float gap, bool captures)
    {
        Level(
            "Piece: { SwapperController: {}, rotation: [0, 0, 10], children: { Magnet: { at: [0, 0, 0.5], Magnet: {} } } }",
            $"Point: {{ at: [-1, 0, {0.5f + gap}], rotation: [0, 180, 0], MagnetAttachPoint: {{}} }}"
        );
        var (piece, point) = (Get<Transform>("Piece"), Get<Transform>("Point"));

        point.Position += Vector3.Right * 2f;
        Game.Step(3);

        Near.Equal(captures ? new(1f, 0f, gap) : Vector3.Zero, piece.Position);
        Near.Equal(Rotations.Euler(0f, 0f, captures ? 0f : 10f), piece.Rotation);
    }

    [Fact]
    public void ATrayCarriesABlockToWhereAnArmTakesItOver()
    {
        Workshop("Magnets");
        var (block, arm) = (Get<Transform>("Block"), MoverAt("Arm"));

        Slide("Tray", Vector3.Right * 5f);
        Game.Step(5);
        Near.Equal(new(2f, 1f, 0f), block.Position);
        Assert.Equal(
            ["magnet_block_active", "magnet_block_inactive"],
            Game.Audio.Names.Where(name => name.StartsWith("magnet"))
        );

        var (centre, knob) = (new Vector3(2f, 3.2f, 3f), new Vector3(5f, 3.2f, 3f));
        PressAt(knob);
        Circle(centre, knob, Vector3.Up, 180f, pace: 4f);
        Game.Step(5);
        Release();
        Settle(arm);

        Near.Equal(new(-1f, 1f, 3f), block.Position);
    }

    [Fact]
    public void AFusedPieceBecomesPartOfItsHostAndHandsOverItsMagnets()
    {
        Workshop("Magnets");
        var (link, anchor) = (Get<Transform>("Link"), Get<SwapperController>("Anchor"));

        Slide("Sledge", Vector3.Right * 4f);
        Game.Step(5);

        Assert.Same(anchor.Transform, link.Parent);
        Assert.Null(link.Get<SwapperController>());
        Assert.Null(anchor.FindInChildren<FuseMagnet>());
        Assert.Equal(4, anchor.magnets.Count);

        Slide("Sledge", Vector3.Left * 2f);
        Near.Equal(new(2f, -4f, -2f), anchor.Transform.Position);
    }
}
