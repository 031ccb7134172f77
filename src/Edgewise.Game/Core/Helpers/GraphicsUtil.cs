/*
 * Splits instanced draws into batches that pass through one shared static buffer, so calls must
 * not overlap.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Core;

public static class GraphicsUtil
{
    public const int INSTANCE_LIMIT = 500;

    private static readonly MeshInstance[] Batch = new MeshInstance[INSTANCE_LIMIT];

    /// <summary>Draws the mesh once for each matrix in this frame, tinted by the colour.</summary>
    public static void BatchRenderInstanced(Mesh mesh, Material material, ReadOnlySpan<Matrix4x4> matrices, Color color)
    {
        for (var first = 0; first < matrices.Length; first += INSTANCE_LIMIT)
        {
            // The last batch takes the remainder: 1200 matrices give 500, 500 and 200. An empty
            // span draws nothing.
            var count = Math.Min(INSTANCE_LIMIT, matrices.Length - first);
            for (var i = 0; i < count; i++)
                Batch[i] = new MeshInstance(matrices[first + i], color);
            Drawing.DrawInstanced(mesh, Batch.AsSpan(0, count), material);
        }
    }
}
