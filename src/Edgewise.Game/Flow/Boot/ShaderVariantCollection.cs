using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Flow;

/// <summary>The shader variants that a stretch of the game draws with, so that they can be linked ahead of it.</summary>
public sealed class ShaderVariantCollection : Asset
{
    public List<Variant> Variants = [];

    [NotAuthored]
    public bool IsWarmedUp { get; set; }

    public int ShaderCount => Variants.DistinctBy(variant => variant.Shader).Count();

    public sealed class Variant
    {
        [Authored(Required = true)]
        public Shader Shader = null!;
        public string[] Keywords = [];
    }
}
