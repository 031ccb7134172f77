/*
 * Blends round a ring of materials by the mover's angle, writing to one copy that the target
 * renderers share. OnStart makes the copy and hands it out, so an update edits a single material
 * however many renderers show it. If the setup is refused the copy stays null, and OnUpdate then
 * does nothing.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>Takes renderers once round a ring of materials in each full turn of a mover.</summary>
public sealed class MaterialBlendByRotator : MoverMaterialBlend
{
    public Material[] materials = [];

    /// <summary>Above 1, each blend is over before the next material's angle.</summary>
    public float scale = 1f;

    private Material? _commonMaterial;

    protected override void OnStart()
    {
        if (!inputMover.IsRotator || materials.Length == 0)
        {
            string fault = inputMover.IsRotator ? "with no materials" : "using a mover that is a dragger";
            D.Error("Shader", $"Blending materials using MaterialBlendByRotator {fault}: {Name}", this);
            return;
        }

        _commonMaterial = new(materials[0]) { Name = $"BlendByRotatorMaterial_{Name}" };
        foreach (var renderer in targetRenderers)
            renderer.Material = _commonMaterial;
        UpdateMaterial(_commonMaterial, TakeValue());
    }

    protected override void OnUpdate()
    {
        if (_commonMaterial is not null && HasMoved)
            UpdateMaterial(_commonMaterial, MathF.Abs(TakeValue()));
    }

    private void UpdateMaterial(Material blended, float angle)
    {
        // With four materials, 135 degrees gives place 1.5: index 1, half way from materials[1] to
        // materials[2]. From 270 degrees on, the modulo below leads the blend back to
        // materials[0].
        float place = Scalar.Repeat(angle, 360f) / 360f * materials.Length;
        int index = Scalar.FloorToInt(place);
        var (from, to) = (materials[index % materials.Length], materials[(index + 1) % materials.Length]);
        MaterialBlendSystem.BlendMaterial(blended, from, to, scale * (place - index));
    }
}
