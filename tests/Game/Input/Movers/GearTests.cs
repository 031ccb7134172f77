/*
 * Checks that a mover's value carries through gears to other movers, animation clips and sounds.
 * Tests write small levels as content strings or load the workshop's Gears scene, then set the
 * input and read what it drives. Pose sets a value without a hand and steps a single frame, so a
 * gear that answered a frame late would fail. Locks are followed the other way, from the driven
 * piece up to its driver.
 */
using Edgewise.Engine.Audio;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class GearTests : MoverTest
{
    /// <summary>
    /// Both inputs are named In, so that a gear's text can name its input without knowing which
    /// kind it gets.
    /// </summary>
    private const string Turns = "In: { use: turntable }";
    private const string Slides = "In: { use: slider, min: -4, max: 4 }";

    /// <summary>
    /// Sums behind the rows: a quarter turn times 4 slides 1; 3 times 0.5 is one and a half turns,
    /// 540; 0 is half way along -4 to 4, and the arcsine of 0.5 is 30; 30 times -2 plus 5 is -55.
    /// Slides beyond the output's 0 to 2 come round again, 3 to 1 and 4 to 0. A ratchet stays at 30
    /// while its input goes back to 0, then gains the next 10.
    /// </summary>
    [Theory]
    [InlineData("GearDriver: { gearType: TranslateToTranslate", new[] { 3f, 4f, -1f }, new[] { 1f, 0f, 1f })]
    [InlineData(
        "GearDriver: { gearType: RotateToTranslate, gearedMultiplier: 4",
        new[] { 90f, 360f },
        new[] { 1f, 0f }
    )]
    [InlineData("GearDriver: { gearType: TranslateToRotate, gearedMultiplier: 0.5", new[] { 3f }, new[] { 540f })]
    [InlineData(
        "GearDriver: { gearType: TranslateToRotate, useAsineOfDisplacementRatio: true",
        new[] { 0f },
        new[] { 30f }
    )]
    [InlineData(
        "GearDriver: { gearType: RotateToRotate, gearedMultiplier: -2, angleOffset: 5",
        new[] { 30f },
        new[] { -55f }
    )]
    [InlineData(
        "RatchetGearDriver: { gearType: RotateToRotate",
        new[] { 30f, 0f, 10f, 200f },
        new[] { 30f, 30f, 40f, 90f }
    )]
    [InlineData("RatchetGearDriver: { gearType: TranslateToTranslate", new[] { 3f, 0f }, new[] { 1f, 1f })]
    public void AGearMapsItsInputInTheSameFrame(string gear, float[] inputs, float[] outputs)
    {
        // The gear type names both ends: "ToRotate" marks an output that turns and "RotateTo" an
        // input that turns. The gear's text leaves its brace open for the level to add moverInput
        // and close it.
        string motion = gear.Contains("ToRotate") ? "Rotate" : "Translate";
        string limits = $"motionType: {motion}, minDisplacement: 0, maxDisplacement: 2";
        Level(
            $"Out: {{ Mover: {{ limits: {{ {limits} }} }}, {gear}, moverInput: In }} }}",
            gear.Contains("RotateTo") ? Turns : Slides
        );

        // The inputs of a row follow one another on the same level, as a ratchet's output depends
        // on where its input was before.
        foreach (var (input, output) in inputs.Zip(outputs))
        {
            Pose("In", input);
            Near.Equal(output, MoverAt("Out").CurrentValue);
        }
    }

    [Fact]
    public void AGearGivenItsInputAfterStartTakesAndMutesItsOutputThen()
    {
        Level(Turns, "Out: { use: turntable, at: [0, 0, 4], GearDriver: { gearType: RotateToRotate } }");
        var output = MoverAt("Out");
        Assert.False(output.IsControlled());

        Get<GearDriver>("Out").moverInput = MoverAt("In");
        Pose("In", 40f);

        Assert.True(output.IsControlled());
        Assert.True(output.moverAudio.mute);
        Near.Equal(40f, output.CurrentValue);
    }

    [Fact]
    public void ALockTravelsUpEnabledGearsAndSurvivesRingsAndLooseEnds()
    {
        // A drives B, B drives C and C drives A, and B also has a second gear that takes B itself
        // as input. Asking A for its lock must still come to an end, past a gear with no mover and
        // one with no input.
        Level(
            "A: { use: geared-turntable, by: C }",
            "B: { use: geared-turntable, by: A, GearDriver#self: { moverInput: . } }",
            "C: { use: geared-turntable, by: B }",
            "Loose: { GearDriver: { moverInput: A } }",
            "Idle: { use: geared-turntable }"
        );
        Assert.False(MoverAt("A").Locked());
        Assert.False(MoverAt("Idle").IsMoving());

        MoverAt("C").Lock();
        Assert.True(MoverAt("A").Locked());
        // C stays locked, but a disabled gear no longer passes its lock up through B to A.
        Get<GearDriver>("C").Enabled = false;
        Assert.False(MoverAt("A").Locked());
    }

    [Theory]
    [InlineData(Turns, "offset: 0", 90f, 1f)]
    [InlineData(Turns, "isReverse: true", 90f, 3f)]
    [InlineData(Turns, "lazyFollowFactor: 0.5", 180f, 1f)]
    [InlineData(Slides, "rangeStart: 1, rangeEnd: 3, offset: 0.5", 0f, 2.5f)]
    [InlineData("In: { use: slider, max: 0 }", "offset: 0", 0f, 0f)]
    public void AMoverScrubsAClip(string input, string gear, float value, float time)
    {
        // The clip raises the piece evenly by 4 in 4 seconds, so its height reads as the clip's
        // time. A quarter turn gives 1, or 3 in reverse; half a turn aims at 2 and a follow factor
        // of 0.5 gets half way there in the one frame; the middle of 1 to 3 plus 0.5 is 2.5.
        const string Clip = "{ length: 4, ease: Linear, tracks: { .: { at.y: [0, 4] } } }";
        Level(
            input,
            $"Out: {{ AnimationGearDriver: {{ moverInput: In, {gear} }}, ClipPlayer: {{ defaultClip: {Clip} }} }}"
        );

        Pose("In", value);

        Near.Equal(time, Get<Transform>("Out").Position.Y);
    }

    [Fact]
    public void AScrubbingGearThatIsEnabledLaterTakesATurningInputsPoseAtOnce()
    {
        Level(
            "In: { use: turntable, at: [0, 0, 5] }",
            "Out: { AnimationGearDriver: { enabled: false, moverInput: In, lazyFollowFactor: 0.1 }, "
                + "ClipPlayer: { defaultClip: { length: 4, ease: Linear, tracks: { .: { at.y: [0, 4] } } } } }"
        );
        Pose("In", 90f);

        // No frame is stepped before the height is read, and a follow factor of 0.1 would fall far
        // short of 1: enabling the gear takes the whole pose.
        Get<AnimationGearDriver>("Out").Enabled = true;

        Near.Equal(1f, Get<Transform>("Out").Position.Y);
    }

    [Fact]
    public void TheWorkshopFaderScrubsAnimationsAndPlaysItsSounds()
    {
        Workshop("Gears");

        Slide("Fader", Vector3.Right * 2f);

        Near.Equal(0.9f, Get<Transform>("Bellows/Block").LocalScale.Y, 0.01f);
        Near.Equal(0.75f, Get<Transform>("Piston/Block").LocalPosition.Y, 0.01f);
        Near.Equal(0.5f, Get<AudioSource>("Drone").Volume, 0.03f);
        // The whole list is compared, so a note played twice or out of turn fails too.
        Assert.Equal(["note_0", "note_1", "note_2"], Game.Audio.Names.Where(name => name.StartsWith("note")));
    }

    [Fact]
    public void AHoldSoundEndsWithTheHoldAndASlaveSoundWithTheMotion()
    {
        Workshop("Gears");
        var winch = MoverAt("Winch");

        winch.StartInteraction();
        Pose("Winch", -30f);
        // The sound is given the angle within 0 to 360, so -30 arrives as 330.
        Assert.Equal(
            330f,
            Game.Audio.Parameter("mover_angle", Get<Transform>("Winch/MoverAudio (DefaultRotator)").SceneObject)
        );
        winch.EndInteraction();
        Settle(winch);

        Assert.Equal(
            ["rotate_start", "hold_start", "heavy_start", "hold_stop", "rotate_stop", "heavy_stop"],
            Game.Audio.Names.Where(name => name.StartsWith("mover_")).Select(name => name["mover_".Length..])
        );
    }

    [Fact]
    public void APieceKeepsItsOriginThroughLongTurningAndFollowsWhatElseMovesIt()
    {
        Level("In: { use: turntable, at: [3, 1, 2], rotation: [20, 30, 40] }");
        var piece = MoverAt("In");
        var origin = piece.Transform.Rotation;

        for (int frame = 0; frame < 2000; frame++)
            Pose("In", frame * 7.3f);
        Pose("In", 0f);
        // Compared exactly after some forty turns: rounding must not build up from frame to frame.
        Assert.Equal(origin, piece.Transform.Rotation);

        Pose("In", 90f);
        // Turned from outside while it stands at 90, the piece takes this as its new pose at 90,
        // so going back to 0 ends a quarter turn before it and not at the first origin.
        piece.Transform.Rotation = Quaternion.Identity;
        Game.Step();
        Pose("In", 0f);
        Near.Equal(Rotations.Euler(0f, -90f, 0f), piece.Transform.Rotation);
    }

    private void Pose(string path, float value)
    {
        var mover = MoverAt(path);
        if (mover.IsRotator)
            mover.rotator.SetRotationToAngle(value);
        else
            mover.translator.SetDisplacement(value);
        Game.Step();
    }
}
