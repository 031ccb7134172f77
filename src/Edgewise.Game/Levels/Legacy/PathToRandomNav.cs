using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>Retired: it keeps the settings of a random walk as data, and moves nobody.</summary>
public sealed class PathToRandomNav : Component
{
    public CharacterController? character;
    public int length = 15;
    public GeoChunk[] geoChunks = [];
    public float repeatRate = 10;
}
