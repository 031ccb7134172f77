using Edgewise.Engine.Audio;

namespace Edgewise.Tests.Game.Input;

public sealed class MoverSoundTests : MoverTest
{
    [Fact]
    public void APieceWithNoRangeSoundsFromItsLowerEndRatherThanFromNowhere()
    {
        Level(
            "Slider: { use: slider, min: 0, max: 0, remove: [Handle], AudioSource:, "
                + "AudioSourceParameterDriver: { source: . }, AudioMixerParameterDriver: { mixer: Sources, parameter: sources_brightness } }",
            "Turntable: { use: turntable, at: [6, 0, 0], limited: true, min: 90, max: 90, remove: [Handle] }"
        );
        var (slider, turntable) = (MoverAt("Slider"), MoverAt("Turntable"));
        Get<AudioSource>("Slider").Volume = 0.7f;

        slider.StartInteraction();
        turntable.StartInteraction();
        Game.Step(2);

        Assert.Equal(0f, Game.Audio.Parameter("mover_position", Emitter("Slider/MoverAudio (DefaultDragger)")));
        Assert.Equal(0f, Game.Audio.Parameter("mover_position", Emitter("Turntable/MoverAudio (DefaultRotator)")));
        Assert.Equal((0f, 0f), (Get<AudioSource>("Slider").Volume, Game.Audio.Parameter("sources_brightness")));
    }

    [Theory]
    [InlineData(-3f, 3f / 35f, "towards_min")]
    [InlineData(50f, 1f, "towards_max")]
    public void ASliderSoundsItsShareOfFullSpeedAndItsDirection(float speed, float share, string direction)
    {
        Level("Piece: { use: slider, min: -4, max: 4, remove: [Handle] }");
        var (piece, emitter) = (MoverAt("Piece"), Emitter("Piece/MoverAudio (DefaultDragger)"));

        piece.StartInteraction();
        piece.translator.SetDisplacement(-speed / 60f);
        Game.Step();
        piece.translator.SetDisplacement(0f);
        Game.Step();

        Near.Equal(share, Game.Audio.Parameter("mover_speed", emitter) ?? -1f);
        Assert.Equal(direction, Game.Audio.Switch("mover_direction", emitter));
    }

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

    private SceneObject Emitter(string path) => Get<Transform>(path).SceneObject;
}
