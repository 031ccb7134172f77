using Edgewise.Engine.Audio;

namespace Edgewise.Game.Core;

/// <summary>Receives the events of animation clips and plays them as sounds on its object.</summary>
public sealed class AnimationAudioEventsListener : Component
{
    public void SendEvent([SoundEventName] string eventName) => AudioEventManager.PostEvent(eventName, SceneObject);
}
