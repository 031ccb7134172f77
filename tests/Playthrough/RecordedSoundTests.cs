using System.Runtime.InteropServices;
using Edgewise.Dev.Play;

namespace Edgewise.Tests.Playthrough;

public sealed class RecordedSoundTests
{
    private const int WavHeaderBytes = 44;

    [Fact]
    public void The_first_scene_is_never_silent_and_neither_clips_nor_clicks()
    {
        var file = new FileInfo(Path.GetTempFileName());

        Plays.AssertAllPass(Player.PlayScene("Gatehouse", new() { Pointer = true, Sound = file }));
        float[] heard = [.. MemoryMarshal.Cast<byte, float>(File.ReadAllBytes(file.FullName).AsSpan(WavHeaderBytes))];
        file.Delete();

        Assert.All(Enumerable.Range(3, 15), second => Assert.True(heard.Between(second, second + 1).Rms() > 0.003f));
        Assert.InRange(heard.Peak(), 0.05f, 0.8f);
        Assert.True(heard.Roughness() < Samples.ClickRoughness);
    }
}
