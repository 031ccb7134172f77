using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>What the merges of pieces into fewer draws share: which renderers may join, and how they give way.</summary>
internal static class MergedPieces
{
    /// <summary>
    /// Whether a renderer is plain enough to join a merge, values aside: enabled, on the merging object's layer, with
    /// no keywords or sorting order of its own, culled, every material set, and a mesh with no channels beyond
    /// positions, normals, colours and one set of two texture coordinates.
    /// </summary>
    public static bool IsPlain(MeshRenderer renderer, int layer) =>
        renderer is { Enabled: true, Mesh: { SubMeshes.IsEmpty: false } mesh }
        && renderer.Keywords == default
        && renderer is { SortingOrder: 0, NeverCulled: false }
        && renderer.SceneObject.Layer == layer
        && renderer.Materials.Count > 0
        && renderer.Materials.All(material => material is not null)
        && mesh[VertexChannel.UV0] is { Count: 0 } or { Components: 2 }
        && Enumerable.Range(1, 3).All(channel => mesh[VertexChannel.UV0 + channel].Count == 0);

    /// <summary>A renderer whose every material has joined is gone; one that keeps some draws those alone.</summary>
    public static void GiveWay(IEnumerable<(MeshRenderer Renderer, int Slot)> joined)
    {
        var merged = joined.ToLookup(part => part.Renderer, part => part.Slot);
        foreach (var renderer in merged.Select(slots => slots.Key))
        {
            var slots = merged[renderer].ToHashSet();
            if (slots.Count == renderer.Materials.Count)
                renderer.DestroyNow();
            else
                renderer.Materials =
                [
                    .. renderer.Materials.Select((material, slot) => slots.Contains(slot) ? null : material),
                ];
        }
    }
}
