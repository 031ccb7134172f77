using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;

namespace Edgewise.Game.Village;

/// <summary>The splash, wake and foam that show a boat's speed.</summary>
public sealed class BoatWake
{
    /// <summary>The seconds in which foam closes a quarter of the gap to the strength that the speed calls for.</summary>
    public const float FoamResponse = 0.06f;

    private const float LeastSplash = 0.2f;
    private static readonly PropertyId PowerId = "_Power";

    /// <summary>The size and rate of the first are those of all of them at full speed.</summary>
    [Authored]
    private ParticleSystem[] _splashParticles = [];

    [Authored]
    private Renderer? _boatFoamRenderer;

    [Authored]
    private ParticleSystem[] _wakeParticles = [];

    [Authored]
    private TrailRenderer[] _wakeTrails = [];

    /// <summary>The wake's colour, read at the forward speed times the trail multiplier.</summary>
    [Authored]
    private Gradient _wakeGradient = Gradient.Even(Color.White with { A = 0 }, Color.White);

    [Authored]
    private float _trailMultiplier = 1;

    private float _maxParticleSize;
    private float _maxSplashParticles;
    private float _foamPower;

    /// <summary>Eases the strength of foam toward a target for one frame or step, shows it, and returns it.</summary>
    public static float EaseFoam(Renderer? foam, float power, float target, float response)
    {
        power = Scalar.Clamp01(MathUtil.LerpSmooth(power, target, Time.Delta, 0.75f, response));
        foam.IfAlive()?.Properties.SetFloat(PowerId, power);
        return power;
    }

    public void Init()
    {
        if (_splashParticles is [var first, ..])
            (_maxParticleSize, _maxSplashParticles) = (first.StartSize, first.Rate);
        Show(0);
    }

    public void Show(float forwardSpeed)
    {
        var tint = _wakeGradient.Evaluate(forwardSpeed * _trailMultiplier);
        foreach (var particles in _wakeParticles)
            particles.StartColor = tint;
        foreach (var trail in _wakeTrails)
            (trail.StartColor, trail.EndColor) = (tint, tint with { A = 0 });

        float strength = Scalar.Clamp01(forwardSpeed);
        foreach (var splash in _splashParticles)
            (splash.StartSize, splash.Rate) = (
                _maxParticleSize * Scalar.Lerp(LeastSplash, 1, strength),
                _maxSplashParticles * strength
            );
        _foamPower = EaseFoam(_boatFoamRenderer, _foamPower, strength, FoamResponse);
    }

    public void ClearTrails()
    {
        foreach (var trail in _wakeTrails)
            trail.Clear();
    }
}
