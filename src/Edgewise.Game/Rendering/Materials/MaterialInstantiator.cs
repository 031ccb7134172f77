using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Gives a group of renderers one copy of a shared material, so that edits to it show on them alone.</summary>
public sealed class MaterialInstantiator : Component
{
    public Material? materialToSearchFor;

    /// <summary>By default, this object.</summary>
    public Transform? parentTransformToSearch;

    [NotAuthored]
    public Material? instantiatedMaterial { get; private set; }

    /// <summary>Puts a copy in every slot that holds the material, on the active renderers from a root down.</summary>
    public static Material? InstantiateMaterial(Transform? transformToSearch, Material? searchMaterial)
    {
        if (!transformToSearch.IsAlive() || searchMaterial is null)
            return null;
        var copy = new Material(searchMaterial) { Name = $"{searchMaterial.Name}_MaterialInstantiator" };
        foreach (var renderer in transformToSearch.FindAllInChildren<Renderer>())
        {
            if (renderer.Materials.Contains(searchMaterial))
                renderer.Materials = [.. renderer.Materials.Select(slot => slot == searchMaterial ? copy : slot)];
        }
        return copy;
    }

    protected override void OnCreate() =>
        instantiatedMaterial = InstantiateMaterial(parentTransformToSearch ?? Transform, materialToSearchFor);
}
