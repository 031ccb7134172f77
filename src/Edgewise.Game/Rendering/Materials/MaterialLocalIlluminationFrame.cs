using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Makes the face tints and gradients of materials turn and move with this object.</summary>
public sealed class MaterialLocalIlluminationFrame : Component
{
    private static readonly PropertyId PositionId = "_IlluminationFramePosition";
    private static readonly PropertyId OrientationId = "_IlluminationFrameOrientation";
    private static readonly PropertyId InverseOrientationId = "_InverseIlluminationFrameOrientation";

    /// <summary>Edited for all who share them. By default, that of the first renderer from this object down.</summary>
    public Material[] materials = [];

    /// <summary>Each is given a material of its own to edit.</summary>
    public Renderer?[] renderers = [];

    protected override void OnStart()
    {
        if (materials.Length == 0)
            materials = GetSharedMaterials();
    }

    // Late, so that the tints do not trail a frame behind whatever turns the object.
    protected override void OnLateUpdate()
    {
        var frame = Matrix4x4.CreateFromQuaternion(Transform.Rotation);
        foreach (var material in materials)
            SetLocalIlluminationFrame(material, frame);
        foreach (var renderer in renderers)
        {
            if (renderer.IsAlive())
                SetLocalIlluminationFrame(renderer.OwnMaterial, frame);
        }
    }

    private Material[] GetSharedMaterials() => FindInChildren<Renderer>()?.Material is { } material ? [material] : [];

    private void SetLocalIlluminationFrame(Material material, in Matrix4x4 frame)
    {
        material.SetVector(PositionId, Transform.Position);
        material.SetMatrix(OrientationId, frame);
        material.SetMatrix(InverseOrientationId, Matrix4x4.Transpose(frame));
    }
}
