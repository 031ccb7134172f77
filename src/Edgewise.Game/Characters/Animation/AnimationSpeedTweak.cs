using Edgewise.Engine.Animation;

namespace Edgewise.Game.Characters;

/// <summary>An authoring aid for trying a clip at another speed. It does nothing until it is asked to.</summary>
public sealed class AnimationSpeedTweak : Component
{
    [Authored(Required = true)]
    private AnimationClip _clip = null!;

    [Authored]
    private float _speed = 1;

    /// <summary>Sets the speed of the clip player beside it, if that is playing the clip.</summary>
    public void Apply()
    {
        if (Get<ClipPlayer>() is { Current: { } playing } player && playing.Name == _clip.Name)
            player.Speed = _speed;
    }
}
