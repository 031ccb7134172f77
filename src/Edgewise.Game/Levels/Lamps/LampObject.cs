using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Levels;

/// <summary>A lamp that is lit while its trigger has fired, or is disabled.</summary>
public sealed class LampObject : Component
{
    /// <summary>The last of these decides. With none, the lamp answers to scripts alone.</summary>
    public Trigger[] triggers = [];
    public Renderer? box;
    public Material? boxOffMaterial;
    public Material? boxOnMaterial;
    public Renderer? sphereLight;
    public Material? lightOffMaterial;
    public Material? lightOnMaterial;
    public ParticleSystem? glowParticles;

    [Authored]
    private float _stateChangeDuration = 0.3f;

    private readonly List<LampFace> _lampFaces = [];
    private bool _isOn;

    public void TurnOn()
    {
        _isOn = true;
        Blend(boxOnMaterial, lightOnMaterial);
        glowParticles?.Play();
        foreach (var face in _lampFaces)
            face.TurnOn(_stateChangeDuration);
    }

    public void TurnOff()
    {
        _isOn = false;
        Blend(boxOffMaterial, lightOffMaterial);
        glowParticles?.Stop();
        foreach (var face in _lampFaces)
            face.TurnOff(_stateChangeDuration);
    }

    /// <summary>
    /// Lights or darkens every lamp by its trigger there and then. A resumed checkpoint calls it within its
    /// fast-forward, since a lamp's own update comes only after, and would light it slowly as if for the first time.
    /// </summary>
    public static void FollowAllTriggers()
    {
        foreach (var lamp in World.FindAll<LampObject>())
            lamp.OnUpdate();
    }

    protected override void OnStart() => FindAllInChildren(results: _lampFaces);

    protected override void OnUpdate()
    {
        if (triggers is not [.., var trigger])
            return;
        bool lit = trigger.triggered || !trigger.triggerEnabled;
        if (lit && !_isOn)
            TurnOn();
        else if (!lit && _isOn)
            TurnOff();
    }

    private void Blend(Material? boxMaterial, Material? lightMaterial)
    {
        Systems.MaterialBlendSystem.BlendMaterial(box, boxMaterial, _stateChangeDuration);
        Systems.MaterialBlendSystem.BlendMaterial(sphereLight, lightMaterial, _stateChangeDuration);
    }
}
