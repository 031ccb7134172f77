using Edgewise.Engine.Audio;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Plays a plain clip through the <see cref="SoundEngine"/>. New graphs use <see cref="SoundEventNode"/>.</summary>
[ShortForm(nameof(clip))]
public sealed class AudioEvent : TaskNode
{
    public AudioClip? clip;

    public override string info => $"DEPRECATED {clip?.Name ?? "Audio Event Unassigned"}";

    public override void OnExecute()
    {
        if (SoundEngine.Instance is not { } engine)
            return;
        engine.PostEvent(clip);
        Finish();
    }

    public override void FastForwardExecute() => Finish();
}
