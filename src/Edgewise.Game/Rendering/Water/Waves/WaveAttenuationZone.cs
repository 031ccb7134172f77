using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Rendering;

/// <summary>Calms the waves around a point.</summary>
public sealed class WaveAttenuationZone : Component, IDiscoverable<WaveAttenuationZone>, IGizmoSource
{
    /// <summary>The share of the waves' height that is left at the centre.</summary>
    [Authored]
    private float _minScale;

    [Authored]
    private float _radius = 30;

    [Authored]
    private Color _gizmoColour = Color.Magenta;

    [Authored]
    private bool _drawGizmo = true;

    public static IReadOnlyList<WaveAttenuationZone> InForce =>
        DiscoverableManager.Instance.GetDiscoverables<WaveAttenuationZone>();

    /// <summary>The zone as shaders take it: iso x, least scale, iso y, radius.</summary>
    public Vector4 GetAttenuationZoneParams()
    {
        var iso = WaterGerstnerWaves.ToIso(Transform.Position);
        return new(iso.X, _minScale, iso.Y, _radius);
    }

    public Data GetData() => new(WaterGerstnerWaves.ToIso(Transform.Position), _minScale, 1 / _radius);

    public void DrawGizmos()
    {
        if (_drawGizmo)
            GizmoUtils.DrawSphere(Transform.Position, _radius, _gizmoColour);
    }

    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnDisable() => this.DeregisterDiscoverable();

    public readonly record struct Data(Vector2 IsoPos, float MinScale, float InverseRadius);
}
