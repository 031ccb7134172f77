using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Throws up spray as the water rises at this object.</summary>
[RunOrder(Phase.Update, WaterSurfaceManager.UpdatePriority + 2)]
public sealed class WaterParticleGenerator : WaterPosition
{
    public float pressureChange = 0.05f;
    public WaterParticleSettings[] WaterParticleSettingsArray = [];

    /// <summary>From -1 to 1: builds while the water rises and ebbs while it falls.</summary>
    public float pressure { get; private set; }

    protected override void OnUpdate()
    {
        if (Time.Delta <= 0)
            return;
        float rise = (Displacement.Y - PrevDisplacement.Y) / Time.Delta;
        pressure = Scalar.Clamp(pressure + pressureChange * rise, -1, 1);
        foreach (var settings in WaterParticleSettingsArray)
        {
            if (!settings.particleSystem.IsAlive())
                return;
            var emitter = settings.particleSystem;
            var movement = settings.yMovementOnly ? new Vector3(0, Displacement.Y, 0) : Displacement;
            emitter.Transform.LocalPosition = settings.movementMultiplier * movement;
            float drive = settings.particleDriver == WaterParticleSettings.ParticleDriver.Pressure ? pressure : rise;
            emitter.Rate = settings.emissionsPerSecond.Evaluate(drive);
            emitter.StartSize = settings.sizeAtEmission.Evaluate(drive);
            emitter.StartSpeed = settings.speedAtEmission.Evaluate(drive);
        }
    }
}

/// <summary>How one emitter answers the water. The curves are read at the value of its driver.</summary>
public sealed class WaterParticleSettings
{
    public enum ParticleDriver
    {
        Pressure,
        Velocity,
    }

    public ParticleSystem? particleSystem;
    public Curve emissionsPerSecond = Curve.Linear();
    public Curve sizeAtEmission = Curve.Constant(0.1f);
    public Curve speedAtEmission = Curve.Constant(1);
    public bool yMovementOnly;
    public float movementMultiplier = 1;
    public ParticleDriver particleDriver;
}
