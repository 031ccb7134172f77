using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>Colours a scene from its palette, and lays mist over its foot.</summary>
// Created first, so that whatever takes a private copy of a material copies it coloured.
[RunOrder(Phase.Create, -200)]
public sealed class Atmosphere : Service<Atmosphere>
{
    private static readonly PropertyId MistAnchorId = "_MistAnchor";
    private static readonly PropertyId MistRangeId = "_MistRange";

    /// <summary>Coloured even when nothing shows them yet, for blends and for objects that arrive later.</summary>
    private static readonly string[] KitMaterials =
    [
        .. Enum.GetNames<PaletteRole>().Skip(1),
        "Grip",
        "Distant",
        "Leaves",
        "Cloth",
        "Plumage",
    ];

    [Authored(Required = true)]
    public ScenePalette Palette { get; set; } = null!;

    /// <summary>Where mist begins (X) and where it hides everything (Y), up the screen from this object.</summary>
    public Vector2 Mist { get; set; } = new(-4.5f, -10.5f);

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach (string name in KitMaterials)
            Palette.Paint(Assets.Load<Material>(name));
        foreach (var renderer in World.FindAll<Renderer>(includeInactive: true))
        foreach (var material in renderer.Materials.OfType<Material>())
            Palette.Paint(material);
    }

    protected override void OnEnable()
    {
        Palette.Sky.Publish();
        PublishMist();
    }

    protected override void OnLateUpdate() => PublishMist();

    protected override void OnDisable() => ShaderGlobals.Properties.SetVector(MistAnchorId, Vector4.Zero);

    private void PublishMist()
    {
        ShaderGlobals.Properties.SetVector(MistAnchorId, new Vector4(Transform.Position, 1));
        ShaderGlobals.Properties.SetVector(MistRangeId, new Vector4(Mist, 0, 0));
    }
}
