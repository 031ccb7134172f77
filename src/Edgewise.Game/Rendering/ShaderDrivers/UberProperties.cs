using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>The properties of the world's shader that place its gradients and its fog.</summary>
internal static class UberProperties
{
    public static readonly PropertyId OffsetPosition = "_OffsetPosition";
    public static readonly PropertyId OffsetScale = "_OffsetScale";

    /// <summary>The top of the fog, despite its name.</summary>
    public static readonly PropertyId YFogMin = "_YFogMin";
    public static readonly PropertyId YFogMax = "_YFogMax";

    public static readonly PropertyId[] GradientPoints =
    [
        "_XGradStart",
        "_XGradEnd",
        "_YGradStart",
        "_YGradEnd",
        "_ZGradStart",
        "_ZGradEnd",
    ];
}
