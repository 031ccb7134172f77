/*
 * Plays small levels in which magnets on movable pieces meet attach points, and checks the pose,
 * power, materials and sounds that result. A test builds its level with Level or Workshop, then
 * moves objects directly or by a mouse drag and steps the game, since the outcome appears over
 * frames. Both builders wait for the level to fade in, so a magnet that starts beside a point has
 * already been captured when the test's own code begins.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class MagnetTests : MoverTest
{
    /// <summary>
    /// The gap is the closest the point comes to the magnet as it passes, so the capture range lies
    /// somewhere between 0.3 and 0.45. A captured piece rests at z = gap, because its magnet sits
    /// 0.5 ahead of it and the point at 0.5 + gap.
    /// </summary>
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

        // One jump from x = -1 to x = 1 leaves the point more than a unit away at both ends, so a
        // check of its position at frame ends would miss it; the path between them has to count.
        point.Position += Vector3.Right * 2f;
        Game.Step(3);

        Near.Equal(captures ? new(1f, 0f, gap) : Vector3.Zero, piece.Position);
        Near.Equal(Rotations.Euler(0f, 0f, captures ? 0f : 10f), piece.Rotation);
    }

    [Fact]
    public void TheNearestPoweredPointWinsAndHoldsOnHoweverFarItGoes()
    {
        // Ignored lies exactly on the magnet and Unpowered 0.05 from it, yet both must lose. Of
        // the two left, Near at 0.1 beats Far at 0.2.
        Level(
            "Piece: { SwapperController: {}, children: { Magnet: { at: [0, 0, 0.5], Magnet: { ignorePoint: Ignored } } } }",
            "Ignored: { at: [0, 0, 0.5], rotation: [0, 180, 0], MagnetAttachPoint: {} }",
            "Unpowered: { at: [0, 0.05, 0.5], rotation: [0, 180, 0], MagnetAttachPoint: { powered: false } }",
            "Far: { at: [0, 0.2, 0.5], rotation: [0, 180, 0], MagnetAttachPoint: {} }",
            "Near: { at: [0, -0.1, 0.5], rotation: [0, 180, 0], MagnetAttachPoint: {} }"
        );
        var (magnet, near) = (Get<Magnet>("Piece/Magnet"), Get<Transform>("Near"));
        Assert.Same(near.Get<MagnetAttachPoint>(), magnet.CurrentAttachPoint());

        // Three units is far beyond capture range, and Far is now the closer point, so this fails
        // if a held magnet chooses its point anew.
        near.Position += Vector3.Right * 3f;
        Game.Step();

        Near.Equal(new(3f, -0.1f, 0f), Get<Transform>("Piece").Position);
        Assert.Same(near.Get<MagnetAttachPoint>(), magnet.CurrentAttachPoint());
    }

    /// <summary>
    /// 100 is 10 degrees from 90, and -100 is as close to -90. 135 lies 45 from both 90 and 180,
    /// and goes to 90.
    /// </summary>
    [Theory]
    [InlineData(100f, 90f)]
    [InlineData(-100f, -90f)]
    [InlineData(135f, 90f)]
    public void AMagnetRollsItsPieceToTheNearestRightAngleAndTheLesserOnATie(float roll, float rest)
    {
        Level(
            $"Piece: {{ SwapperController: {{}}, rotation: [0, 0, {roll}], children: {{ Magnet: {{ at: [0, 0, 0.5], Magnet: {{}} }} }} }}",
            "Point: { at: [0, 0, 0.5], rotation: [0, 180, 0], MagnetAttachPoint: {} }"
        );

        Near.Equal(Rotations.Euler(0f, 0f, rest), Get<Transform>("Piece").Rotation);
    }

    [Fact]
    public void AMoversPlateIsPoweredWhileItMovesAndForOneFrameAfter()
    {
        Level("Tray: { use: slider, remove: [Handle], children: { Plate: { use: magnet-plate } } }");
        var (tray, plate) = (MoverAt("Tray"), Get<MoverMagnetAttachPoint>("Tray/Plate"));
        var powered = new List<bool>();

        // Holding the tray is enough to power the plate: it is never displaced here. ForceRest
        // comes before the step of frame 2, which still reads true, and frame 3 is the first to
        // read false.
        tray.StartInteraction();
        foreach (int frame in Enumerable.Range(0, 4))
        {
            if (frame == 2)
                tray.ForceRest();
            Game.Step();
            powered.Add(plate.powered);
        }

        Assert.Equal([true, true, true, false], powered);
    }

    [Fact]
    public void ABlockShowsItsTopMagnetFirstAndTurnsDeadAtOnceAndSilentlyInAFastForward()
    {
        Level(
            "Held: { use: magnet-block }",
            "Above: { at: [0, 0.5, 0], rotation: [90, 0, 0], MagnetAttachPoint: {} }",
            "Below: { at: [0, -0.5, 0], rotation: [-90, 0, 0], MagnetAttachPoint: {} }",
            "Loose: { use: magnet-block, at: [5, 0, 0] }"
        );
        var (held, loose) = (Get<SwapperMaterialChanger>("Held"), Get<SwapperMaterialChanger>("Loose"));
        // Held lies between two points, so both its magnets are engaged and the colour shows which
        // one has precedence.
        Game.Step(3);
        Assert.True(held.magnetTop!.HasActiveAttachPoint() && held.magnetBottom!.HasActiveAttachPoint());
        Assert.Equal(Colour("SwapperActiveTop"), held.targetRenderer!.Material!.Color);

        // The flag is static, so it has to be put back before the ordinary call below. The colour
        // is read before a step is run, which proves that the change needs no frame.
        GameStart.FASTFORWARD = true;
        loose.SetInactive(true);
        Assert.Equal(Colour("SwapperDead"), loose.targetRenderer!.Material!.Color);
        Game.Step();
        GameStart.FASTFORWARD = false;
        loose.SetInactive(false);
        Game.Step();

        // One sound is expected in the whole log, although Loose is made inactive twice and Held
        // has engaged both its magnets.
        Assert.Equal(["magnet_block_inactive"], Game.Audio.Names.Where(name => name.StartsWith("magnet")));
        Assert.False(loose.activeAnimation!.IsPlaying);
    }

    private static Color Colour(string material) => Assets.Load<Material>(material).Color;

    [Fact]
    public void ATrayCarriesABlockToWhereAnArmTakesItOver()
    {
        Workshop("Magnets");
        var (block, arm) = (Get<Transform>("Block"), MoverAt("Arm"));

        Slide("Tray", Vector3.Right * 5f);
        // The extra frames after the tray has come to rest give the block time to go inactive,
        // which the second sound confirms.
        Game.Step(5);
        Near.Equal(new(2f, 1f, 0f), block.Position);
        Assert.Equal(
            ["magnet_block_active", "magnet_block_inactive"],
            Game.Audio.Names.Where(name => name.StartsWith("magnet"))
        );

        // The knob circles at radius 3. After 90 degrees the mouse is at (2, 3.2, 0), straight
        // above the block the tray left there; after 180 it is at (-1, 3.2, 3), straight above
        // where the block must end.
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
        // Fusing has to be complete before the hierarchy is examined: the link loses its own
        // controller, and its magnets are counted on the anchor.
        Game.Step(5);

        Assert.Same(anchor.Transform, link.Parent);
        Assert.Null(link.Get<SwapperController>());
        Assert.Null(anchor.FindInChildren<FuseMagnet>());
        Assert.Equal(4, anchor.magnets.Count);

        Slide("Sledge", Vector3.Left * 2f);
        Near.Equal(new(2f, -4f, -2f), anchor.Transform.Position);
    }
}
