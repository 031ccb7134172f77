/*
 * Keeps the enabled patches sorted by falling X plus Z, the order in which AOImpossibilityRenderer
 * stamps them.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

public sealed class AOPatchCollection : Singleton<AOPatchCollection>
{
    private readonly List<AOPatch> _list = new(64);

    /// <summary>From back to front, as they stood when the latest was added.</summary>
    public IReadOnlyList<AOPatch> List => _list;

    public void Add(AOPatch patch)
    {
        if (!_list.Contains(patch))
            _list.Add(patch);
        // Comparing b with a puts depth 7 ahead of depth 2. The sort is not stable, so equal
        // depths may swap.
        _list.Sort(static (a, b) => Depth(b).CompareTo(Depth(a)));
    }

    public void Remove(AOPatch patch) => _list.Remove(patch);

    private static float Depth(AOPatch patch) => patch.Transform.Position.X + patch.Transform.Position.Z;
}
