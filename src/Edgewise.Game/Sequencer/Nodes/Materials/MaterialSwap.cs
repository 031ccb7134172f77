using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>A material that is in use, and the one that it turns into.</summary>
public sealed class MaterialPair
{
    [Authored(Required = true)]
    public Material Target = null!;

    [Authored(Required = true)]
    public Material End = null!;
}

/// <summary>The renderers that use a pair's material, which share one copy of it while it is blended.</summary>
internal sealed class MaterialSwap(MaterialPair pair, List<Renderer> renderers)
{
    private readonly Material _clone = new(pair.Target);

    /// <summary>One swap for each pair. Of two pairs with the same target, the first gets the renderers.</summary>
    public static MaterialSwap[] For(MaterialPair[] pairs, List<Renderer> candidates) =>
        [
            .. pairs
                .DistinctBy(pair => pair.Target)
                .Select(pair => new MaterialSwap(
                    pair,
                    candidates.FindAll(renderer => renderer.Materials.Contains(pair.Target))
                )),
        ];

    public void Begin() => Replace(pair.Target, _clone);

    public void Blend(float t) => MaterialBlendSystem.BlendMaterial(_clone, pair.Target, pair.End, t);

    public void End() => Replace(_clone, pair.End);

    // A renderer with a single slot takes the new material whatever it holds by now.
    private void Replace(Material old, Material replacement)
    {
        foreach (var renderer in renderers)
        {
            if (renderer.Materials.Count > 1)
                renderer.Materials =
                [
                    .. renderer.Materials.Select(material => material == old ? replacement : material),
                ];
            else
                renderer.Material = replacement;
        }
    }
}
