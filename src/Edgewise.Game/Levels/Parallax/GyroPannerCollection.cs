/*
 * Holds the list that panners join when enabled and leave when disabled, and that the manager
 * walks each frame.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Levels;

/// <summary>The panners that are enabled.</summary>
public sealed class GyroPannerCollection : Singleton<GyroPannerCollection>
{
    private readonly List<GyroPanner> _gyroPanners = new(64);

    public IReadOnlyList<GyroPanner> GyroPanners => _gyroPanners;

    public void AddGyroPanner(GyroPanner panner)
    {
        // A panner listed twice would drift twice a frame.
        if (!_gyroPanners.Contains(panner))
            _gyroPanners.Add(panner);
    }

    public void RemoveGyroPanner(GyroPanner panner) => _gyroPanners.Remove(panner);
}
