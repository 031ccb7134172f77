/*
 * Checks the sounds and audio parameters that movers send while they are held, moved and released.
 * Handles are removed and the tests call the mover directly, so speed comes from how far a piece
 * is placed from one frame to the next. Parameters and switches are read back per emitter, a child
 * of the piece named after its sound preset, while sound names come from one log for the whole
 * game.
 */
using Edgewise.Engine.Audio;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class MoverSoundTests : MoverTest
{
    [Fact]
    public void APieceWithNoRangeSoundsFromItsLowerEndRatherThanFromNowhere()
    {
        // With min equal to max, dividing the place by the range would be 0 / 0, which is NaN for
        // floats. Position, volume and brightness must all read 0 instead.
        Level(
            "Slider: { use: slider, min: 0, max: 0, remove: [Handle], AudioSource:, "
                + "AudioSourceParameterDriver: { source: . }, AudioMixerParameterDriver: { mixer: Sources, parameter: sources_brightness } }",
            "Turntable: { use: turntable, at: [6, 0, 0], limited: true, min: 90, max: 90, remove: [Handle] }"
        );
        var (slider, turntable) = (MoverAt("Slider"), MoverAt("Turntable"));
        // A volume other than 0 to begin with proves that the driver wrote the 0 found below.
        Get<AudioSource>("Slider").Volume = 0.7f;

        slider.StartInteraction();
        turntable.StartInteraction();
        Game.Step(2);

        Assert.Equal(0f, Game.Audio.Parameter("mover_position", Emitter("Slider/MoverAudio (DefaultDragger)")));
        Assert.Equal(0f, Game.Audio.Parameter("mover_position", Emitter("Turntable/MoverAudio (DefaultRotator)")));
        Assert.Equal((0f, 0f), (Get<AudioSource>("Slider").Volume, Game.Audio.Parameter("sources_brightness")));
    }

    /// <summary>
    /// Full speed is 35 units a second, so 3 gives 3/35, and 50 is held at 1. The sign of the speed
    /// picks the direction.
    /// </summary>
    [Theory]
    [InlineData(-3f, 3f / 35f, "towards_min")]
    [InlineData(50f, 1f, "towards_max")]
    public void ASliderSoundsItsShareOfFullSpeedAndItsDirection(float speed, float share, string direction)
    {
        Level("Piece: { use: slider, min: -4, max: 4, remove: [Handle] }");
        var (piece, emitter) = (MoverAt("Piece"), Emitter("Piece/MoverAudio (DefaultDragger)"));

        piece.StartInteraction();
        // The piece is placed one frame's travel behind and then brought to 0: for a speed of -3
        // it goes from 0.05 to 0 in 1/60 second.
        piece.translator.SetDisplacement(-speed / 60f);
        Game.Step();
        piece.translator.SetDisplacement(0f);
        Game.Step();

        Near.Equal(share, Game.Audio.Parameter("mover_speed", emitter) ?? -1f);
        Assert.Equal(direction, Game.Audio.Switch("mover_direction", emitter));
    }

    /// <summary>
    /// A whole turn backwards sounds as 360, not 0, whereas MoverAudioPlus.WrapAngle below gives 0
    /// for the same angle.
    /// </summary>
    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(-360f, 360f)]
    [InlineData(390f, 30f)]
    public void ATurntableSoundsItsAngleWithinOneTurn(float angle, float sounded)
    {
        Level("Piece: { use: turntable, remove: [Handle] }");
        var piece = MoverAt("Piece");

        piece.StartInteraction();
        piece.rotator.SetRotationToAngle(angle);
        Game.Step();

        Assert.Equal(sounded, Game.Audio.Parameter("mover_angle", Emitter("Piece/MoverAudio (DefaultRotator)")));
    }

    [Fact]
    public void AHoldSoundFollowsTheGrabWhileTheMotionSoundFollowsTheMotion()
    {
        Level(
            "Piece: { use: slider, min: -4, max: 4, remove: [Handle], Mover: { moverAudio: { presets: [DefaultDragger, HeldMover] } } }"
        );
        var piece = MoverAt("Piece");

        piece.StartInteraction();
        Game.Step(2);
        Assert.Equal(["mover_drag_start", "mover_hold_start"], MoverSounds());

        // 0.4 lies between notches, so the piece still has to glide after the release. That
        // separates the two sounds: the hold stops at once, the drag when the piece rests.
        piece.translator.SetDisplacement(0.4f);
        Game.Step();
        piece.EndInteraction();
        Game.Step();
        Assert.True(piece.IsMoving());
        Assert.Equal(["mover_drag_start", "mover_hold_start", "mover_hold_stop"], MoverSounds());

        Settle(piece);
        Assert.Equal("mover_drag_stop", MoverSounds()[^1]);
        Assert.Equal(0f, Game.Audio.Parameter("mover_speed", Emitter("Piece/MoverAudio (DefaultDragger)")));
    }

    [Fact]
    public void AMutedPieceSendsNothingAndLeavesItsPlayingSoundsAlone()
    {
        Level("Piece: { use: slider, min: -4, max: 4, remove: [Handle] }");
        var (piece, emitter) = (MoverAt("Piece"), Emitter("Piece/MoverAudio (DefaultDragger)"));
        piece.StartInteraction();
        Game.Step();

        // Muting comes after the start sound, so neither a stop sound nor a new position may
        // follow. The position stays at 0.5, the share for 0 in -4 to 4; an update at 2 would have
        // made it 0.75.
        piece.moverAudio.mute = true;
        piece.translator.SetDisplacement(2f);
        Game.Step();
        piece.EndInteraction();
        Settle(piece);

        Assert.Equal(["mover_drag_start"], MoverSounds());
        Assert.Equal(0.5f, Game.Audio.Parameter("mover_position", emitter));
    }

    [Fact]
    public void NotchClicksSoundTheLowestNumberCrossedAndNeverTheSameClipTwiceRunning()
    {
        Level(
            "Piece: { use: slider, min: -5, max: 5, remove: [Handle], AudioSource:, "
                + "MoverAudioPlus: { mover: ., clips: [note_0, note_1, note_2] } }"
        );
        var piece = MoverAt("Piece");
        int before = Game.Audio.Played.Count;

        // From 0.4 to 1.2 the piece crosses 1 and sounds note_0; going back to 0.9 crosses 1 again
        // and is silent. From 2.1 to 2.5 nothing is crossed, and 3.2 crosses 3, which sounds
        // note_2.
        foreach (float displacement in (float[])[0.4f, 1.2f, 0.9f, 2.1f, 2.5f, 3.2f])
        {
            piece.translator.SetDisplacement(displacement);
            Game.Step();
        }

        // 0 to 0.4 repeats the click of 0, heard when the level began; 0.9 to 2.1 counts only 1.
        string[] heard = [.. Game.Audio.Played.Skip(before).Select(sound => sound.Name).Where(IsNote)];
        Assert.Equal(["note_0", "note_2"], heard);
    }

    [Theory]
    [InlineData(-30f, 330f)]
    [InlineData(-360f, 0f)]
    [InlineData(720f, 0f)]
    public void ANotchAngleIsWrappedIntoOneTurnWithTheWholeTurnLeftOut(float angle, float wrapped) =>
        Assert.Equal(wrapped, MoverAudioPlus.WrapAngle(angle));

    private static bool IsNote(string name) => name.StartsWith("note_", StringComparison.Ordinal);

    /// <summary>
    /// Filters the log by prefix and keeps its order, so handle and other sounds do not disturb the
    /// exact lists compared above.
    /// </summary>
    private string[] MoverSounds() =>
        [.. Game.Audio.Names.Where(name => name.StartsWith("mover_", StringComparison.Ordinal))];

    private SceneObject Emitter(string path) => Get<Transform>(path).SceneObject;
}
