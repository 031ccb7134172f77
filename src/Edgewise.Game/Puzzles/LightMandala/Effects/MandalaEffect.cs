using Edgewise.Game.Core;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>Something that watches the scene's mandala, and rests while there is none.</summary>
public abstract class MandalaEffect : Component
{
    /// <summary>The progress above which the surroundings begin to answer.</summary>
    protected const float FirstProgress = 0.01f;

    /// <summary>Runs every frame.</summary>
    protected abstract void Follow(MandalaSystem mandala);

    protected sealed override void OnUpdate()
    {
        if (DiscoverableManager.Instance.GetDiscoverable<MandalaSystem>() is { } mandala)
            Follow(mandala);
    }
}
