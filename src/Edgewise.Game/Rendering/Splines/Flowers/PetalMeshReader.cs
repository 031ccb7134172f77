using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>
/// Reads <c>{ petals, width, lift, curl, round }</c>: a ring of petals one unit long about +y, seen from both sides.
/// A single petal points along +z, and serves as a leaf.
/// </summary>
internal sealed class PetalMeshReader : ValueReader<Mesh>
{
    private const int Rungs = 10;

    public override bool Accepts(ContentNode node) => node["petals"] is not null;

    public override Mesh Read(ContentNode node, ContentReader reader)
    {
        var corolla = reader.Read<Corolla>(node);
        var petal = Petal(corolla);
        var builder = new MeshBuilder();
        for (int i = 0; i < corolla.Petals; i++)
            builder.Append(petal, Matrix4x4.CreateRotationY(MathF.Tau * i / corolla.Petals));
        return builder.ToMesh("petals");
    }

    private static Mesh Petal(Corolla corolla)
    {
        var builder = new MeshBuilder();
        foreach (float side in (float[])[-1f, 1f])
        {
            AddHalf(builder, corolla, side, isUnderside: false);
            AddHalf(builder, corolla, side, isUnderside: true);
        }
        return builder.ToMesh("petal");
    }

    /// <summary>Each half has vertices of its own, so that the midrib shows as a crease between two tones.</summary>
    private static void AddHalf(MeshBuilder builder, Corolla corolla, float side, bool isUnderside)
    {
        var rib = Vector3.Zero;
        for (int i = 0; i <= Rungs; i++)
        {
            float t = (float)i / Rungs;
            var pitch = Rotations.Euler(-corolla.Lift - corolla.Curl * t, 0f, 0f);
            float pointed = MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Pow(t, 0.8f)));
            float rounded = 2.6f * t * MathF.Sqrt(1f - t);
            float half = corolla.Width / 2f * Scalar.Lerp(pointed, rounded, corolla.Round);
            var normal = pitch * new Vector3(-side * 0.3f, 1f, 0f).Normalized * (isUnderside ? -1f : 1f);
            float tone = Scalar.Lerp(0.94f, 1.16f, t) * (side > 0f ? 0.94f : 1f);
            var color = new Color(tone, tone, tone);

            int inner = builder.AddVertex(rib, normal, new(0.5f, t), color);
            int outer = builder.AddVertex(rib + pitch * new Vector3(side, 0.3f, 0f) * half, normal, new(0f, t), color);
            if (i > 0 && side > 0f != isUnderside)
                builder.AddQuad(inner - 2, inner, outer, outer - 2);
            else if (i > 0)
                builder.AddQuad(outer - 2, outer, inner, inner - 2);
            rib += pitch * Vector3.Forward / Rungs;
        }
    }

    private sealed class Corolla
    {
        public int Petals { get; set; }
        public float Width { get; set; } = 0.5f;

        /// <summary>Degrees above level at the base.</summary>
        public float Lift { get; set; }

        /// <summary>Degrees more by the tip.</summary>
        public float Curl { get; set; }

        /// <summary>From 0 for a pointed tip to 1 for a round one.</summary>
        public float Round { get; set; }
    }
}
