using Edgewise.Engine.Audio;

namespace Edgewise.Game.Core;

/// <summary>A sound that plays for as long as its object lives, and follows it across the screen.</summary>
public sealed class PanningObjectAudio2D : PanningObjectAudioData2D
{
    [Authored]
    private SoundEvent _startEvent;

    [Authored]
    private SoundEvent _stopEvent;

    protected override void OnStart()
    {
        base.OnStart();
        AudioEventManager.PostEvent(_startEvent, SceneObject);
    }

    protected override void OnDestroy() => AudioEventManager.PostEvent(_stopEvent, SceneObject);
}
