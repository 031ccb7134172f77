using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>A mesh that <see cref="AOImpossibility"/> stamps into the occlusion, to add shade or to take it away.</summary>
public sealed class AOPatch : Component
{
    /// <summary>In the order of the patch shader's passes.</summary>
    public enum PatchMode
    {
        Multiplicative,
        Maximum,
        Minimum,
        Replace,
    }

    public PatchMode patchMode;

    /// <summary>Leaves alone whatever stands in front of the patch.</summary>
    public bool depthTest;

    /// <summary>White is open and black is occluded.</summary>
    public Texture? texture;
    public Vector2 inputLevels = new(0, 1);

    /// <summary>The input level that comes out half way.</summary>
    public float midtones = 0.5f;
    public Vector2 outputLevels = new(0, 1);

    public Mesh? mesh { get; set; }

    protected override void OnEnable() => AOPatchCollection.Instance.Add(this);

    protected override void OnDisable() => AOPatchCollection.Instance.Remove(this);
}
