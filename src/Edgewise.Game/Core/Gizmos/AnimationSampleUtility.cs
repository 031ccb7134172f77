using Edgewise.Engine.Animation;

namespace Edgewise.Game.Core;

/// <summary>Freezes an object at one moment of its clip, to compose a picture.</summary>
public sealed class AnimationSampleUtility : Component
{
    [Authored(Required = true)]
    public ClipPlayer animationComponent = null!;

    public float time;

    public void SampleAnimation()
    {
        if (animationComponent.DefaultClip is { } clip)
            animationComponent.Sample(clip, time);
    }
}
