/*
 * Holds the lights that add themselves in OnEnable and leave in OnDisable, for
 * ScreenSpaceLightingManager to read in its late update.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

public sealed class ScreenSpaceLightCollection : Singleton<ScreenSpaceLightCollection>
{
    /// <summary>
    /// A starting capacity, not a cap: the manager reads no further than MaxLights.
    /// </summary>
    private readonly List<ScreenSpaceLight> _pointLights = new(ScreenSpaceLightingManager.MaxLights);

    /// <summary>The enabled lights, oldest first.</summary>
    public IReadOnlyList<ScreenSpaceLight> PointLights => _pointLights;

    public void AddLight(ScreenSpaceLight light)
    {
        if (!_pointLights.Contains(light))
            _pointLights.Add(light);
    }

    public void RemoveLight(ScreenSpaceLight light) => _pointLights.Remove(light);
}
