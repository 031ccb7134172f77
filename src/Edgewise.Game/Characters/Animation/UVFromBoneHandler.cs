using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Characters;

/// <summary>Scrolls a material's texture by a bone's local y and z, so that a clip can animate the scroll.</summary>
public sealed class UVFromBoneHandler : Component
{
    private static readonly PropertyId MainTexture = "_MainTex";

    [Authored(Required = true)]
    private Transform _drivingTransform = null!;

    [Authored(Required = true)]
    private Renderer _targetUVOwner = null!;

    [Authored]
    private int _targetMaterialIndex;

    private Material? _targetMaterial;

    protected override void OnStart() => _targetMaterial = _targetUVOwner.OwnMaterialAt(_targetMaterialIndex);

    protected override void OnUpdate()
    {
        var bone = _drivingTransform.LocalPosition;
        _targetMaterial?.SetTiling(MainTexture, _targetMaterial.GetTiling(MainTexture) with { Z = bone.Y, W = bone.Z });
    }
}
