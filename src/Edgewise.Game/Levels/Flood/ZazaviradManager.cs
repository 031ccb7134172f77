using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Physics;
using Edgewise.Game.Rendering;

namespace Edgewise.Game.Levels;

/// <summary>A falling jet of water that finds where it lands each frame: a splash on water, spray on anything.</summary>
public sealed class ZazaviradManager : Component
{
    public const string WaterTag = "water";
    public const string ImpactParameter = "IsActive";

    [Authored]
    private LayerMask _layerMask = LayerMask.All;

    [Authored(Required = true)]
    private Animator _waterImpactAnimator = null!;

    [Authored(Required = true)]
    private ParticleSystem _geoImpactParticleSystem = null!;

    [Authored]
    private ProgressMeshGenerator? _jetGenerator;

    protected override void OnUpdate()
    {
        var ray = new Ray(Transform.Position, -Transform.Up);
        bool hit = PhysicsWorld.Raycast(ray, out var impact, layers: _layerMask);
        bool onWater = hit && impact.Collider.SceneObject.Tag == WaterTag;
        if (hit)
        {
            // The jet's length follows whatever it falls on.
            _jetGenerator?.Generate();
            if (onWater)
                _waterImpactAnimator.Transform.Position = impact.Point;
            _geoImpactParticleSystem.Transform.Position = impact.Point;
        }
        _waterImpactAnimator.SetBool(ImpactParameter, onWater);
        _geoImpactParticleSystem.Emitting = hit;
    }
}
