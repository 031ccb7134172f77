/*
 * Builds one mesh by appending each listed part to a single MeshBuilder, once per repeat, with its
 * own placement and tint.
 */
namespace Edgewise.Engine.Graphics;

/// <summary>Reads <c>{ parts: [{ mesh, at, rotation, scale, tint, repeat, step }, ...] }</c> into one mesh.</summary>
internal sealed class MeshPartsReader : ValueReader<Mesh>
{
    public override bool Accepts(ContentNode node) => node["parts"] is not null;

    public override Mesh Read(ContentNode node, ContentReader reader)
    {
        node.AllowOnly("parts");
        var builder = new MeshBuilder();
        foreach (var part in reader.Read<Part[]>(node.Require("parts")))
        {
            // Copy i is shifted by i steps from At: a repeat of 3 with a step of (2, 0, 0) gives
            // offsets 0, 2 and 4 along x. A repeat of 0 or less adds nothing.
            for (var i = 0; i < part.Repeat; i++)
                builder.Append(
                    part.Mesh,
                    Matrices.Compose(part.At + part.Step * i, part.Rotation, part.Scale),
                    part.Tint
                );
        }
        return builder.ToMesh("parts");
    }

    private sealed class Part
    {
        public Mesh Mesh { get; set; } = Primitives.Cube;
        public Vector3 At { get; set; }
        public Quaternion Rotation { get; set; } = Quaternion.Identity;
        /// <summary>
        /// Starts at one because a scale of zero would shrink the part to a point.
        /// </summary>
        public Vector3 Scale { get; set; } = Vector3.One;
        public Color Tint { get; set; } = Color.White;
        public int Repeat { get; set; } = 1;
        public Vector3 Step { get; set; }
    }
}
