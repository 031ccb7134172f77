/*
 * Plays story scenes by pointer with their sound recorded to a temporary file, then checks the
 * samples behind the WAV header for silence, loudness and clicks.
 */
using System.Runtime.InteropServices;
using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

public sealed class RecordedSoundTests
{
    private const int WavHeaderBytes = 44;

    [Theory]
    [InlineData("Gatehouse")]
    [InlineData("Mill")]
    [InlineData("Beacon")]
    [InlineData("Quayside")]
    [InlineData("Lighthouse")]
    [InlineData("Furrow")]
    [InlineData("Millwheel")]
    [InlineData("Espalier")]
    [InlineData("Taproot")]
    [InlineData("Coppice")]
    public void A_scene_of_the_story_is_never_silent_and_neither_clips_nor_clicks(string scene)
    {
        var file = new FileInfo(Path.GetTempFileName());

        Plays.AssertAllPass(Player.PlayScene(scene, new() { Pointer = true, Sound = file }));
        float[] heard = [.. MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(file.FullName).AsSpan(WavHeaderBytes))];
        file.Delete();

        // Seconds 3 to 17 are each measured as a window of their own, the last ending at 18, so a
        // single quiet second fails the scene.
        Assert.All(Enumerable.Range(3, 15), second => Assert.True(heard.Between(second, second + 1).Rms() > 0.003f));
        Assert.InRange(heard.Peak(), 0.05f, 0.8f);
        Assert.True(heard.Roughness() < Samples.ClickRoughness);
    }
}
