namespace Edgewise.Game.Core;

/// <summary>Names the navigation layers, by which blockers and sensors tell characters apart.</summary>
public sealed class NavLayers : GenericLayerService
{
    public const int MAX_LAYERS = 10;
    public const int Normal = 0;

    public string[] NavLayerNames = ["Player"];

    public override string[] GetLayerNames() => NavLayerNames;

    public override int GetMaxLayer() => MAX_LAYERS;
}
