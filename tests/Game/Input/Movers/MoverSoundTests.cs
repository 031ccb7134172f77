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

    private SceneObject Emitter(string path) => Get<Transform>(path).SceneObject;
}
