using Edgewise.Engine.Audio;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Game.Characters;

/// <summary>A toy: the space bar makes the character sing a note, never the same one twice running.</summary>
public sealed class CharacterEmote : Component, IChecked
{
    private const int FirstClip = 1;
    private const int ClipCount = 5;

    /// <summary>At least five, of which the first is never played.</summary>
    public AudioClip?[] clips1 = [];

    [Authored(Required = true)]
    private AudioSource _src = null!;

    [Authored(Required = true)]
    private ParticleSystem _particleSystem = null!;

    private int _prevIndex = -1;

    public void Check(ContentReport report) =>
        report.Require(clips1.Length >= ClipCount, $"an emote needs {ClipCount} clips", this);

    protected override void OnUpdate()
    {
        if (!Devices.Keyboard[Key.Space].WentDown)
            return;
        int index;
        do index = Rng.Shared.Range(FirstClip, ClipCount);
        while (index == _prevIndex);
        _src.PlayOneShot(clips1[index]);
        _particleSystem.Play();
        _prevIndex = index;
    }
}
