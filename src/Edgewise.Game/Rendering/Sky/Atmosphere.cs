using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>Colours a scene from its palette, and lays mist over its foot.</summary>
// Created first, so that whatever takes a private copy of a material copies it coloured.
[RunOrder(Phase.Create, -200)]
// Last in the frame, so that the renderers it marks have moved for the frame already.
[RunOrder(Phase.LateUpdate, Shortcuts.MarkingOrder)]
public sealed class Atmosphere : Service<Atmosphere>
{
    private static readonly PropertyId MistAnchorId = "_MistAnchor";
    private static readonly PropertyId MistRangeId = "_MistRange";
    private static readonly PropertyId HazeId = "_Haze";
    private static readonly PropertyId FogMinId = "_YFogMin";
    private static readonly PropertyId FogMaxId = "_YFogMax";
    private static readonly PropertyId MistedId = "_Misted";
    private static readonly PropertyId HorizonId = "_Horizon";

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

    /// <summary>
    /// How far up the screen from this object the shaders leave the mist out wholly: from where it begins, or from
    /// just over where it hides everything when it begins lower.
    /// </summary>
    public float ClearFrom => MathF.Max(Mist.X, Mist.Y + 1e-4f);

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

    protected override void OnDisable()
    {
        ShaderGlobals.Properties.SetVector(MistAnchorId, Vector4.Zero);
        // Haze and height fog still apply without mist, and nothing will look at them again.
        foreach (var renderer in World.FindAll<Renderer>(includeInactive: true))
        {
            Shortcuts.Set(renderer, Shortcuts.Unfogged, false);
            Shortcuts.Set(renderer, Shortcuts.Plain, false);
        }
    }

    private void PublishMist()
    {
        ShaderGlobals.Properties.SetVector(MistAnchorId, new Vector4(Transform.Position, 1));
        ShaderGlobals.Properties.SetVector(MistRangeId, new Vector4(Mist, 0, 0));
        if (Camera.Main is { } camera)
            MarkShortcuts(camera.View);
    }

    // Mist and clipping are read from the same walk over the renderers.
    private void MarkShortcuts(in Matrix4x4 view)
    {
        var renderers = Renderer.EnabledRenderers;
        for (var r = 0; r < renderers.Count; r++)
        {
            Shortcuts.Set(renderers[r], Shortcuts.Unfogged, IsUnfogged(renderers[r], view));
            Shortcuts.Set(renderers[r], Shortcuts.Plain, Shortcuts.IsPlain(renderers[r]));
        }
    }

    // Mist goes by height up the screen over this object, and is none at all from where it begins.
    private bool IsUnfogged(Renderer renderer, in Matrix4x4 view)
    {
        var misted = false;
        var materials = renderer.Materials;
        for (var i = 0; i < materials.Count; i++)
        {
            if (materials[i] is not { } material)
                continue;
            if (
                Shortcuts.Value(renderer, material, HazeId) != 0
                || Shortcuts.Value(renderer, material, FogMinId) != Shortcuts.Value(renderer, material, FogMaxId)
                || Shortcuts.VectorValue(renderer, material, HorizonId) is var horizon && horizon.X != horizon.Y
            )
                return false;
            misted |= Shortcuts.Value(renderer, material, MistedId) != 0;
        }
        return !misted || Shortcuts.TurnedBox(renderer, view, Transform.Position).Min.Y >= ClearFrom;
    }
}
