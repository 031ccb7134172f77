/*
 * Blends a pane's frame and glow to their on or off materials and starts or stops its motes, as
 * the LampObject that gathered it in OnStart passes on its own change and duration.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Flow;

namespace Edgewise.Game.Levels;

/// <summary>One pane of a <see cref="LampObject"/>, lit and put out with it.</summary>
public sealed class LampFace : Component
{
    public Renderer? frame;
    public Material? frameOffMaterial;
    public Material? frameOnMaterial;
    public Renderer? glow;
    public Material? glowOffMaterial;
    public Material? glowOnMaterial;
    public ParticleSystem? moteParticles;

    /// <summary>
    /// Keeps no lit state, so a repeated call requests both blends again; without moteParticles
    /// only the blends run.
    /// </summary>
    public void TurnOn(float duration)
    {
        Systems.MaterialBlendSystem.BlendMaterial(frame, frameOnMaterial, duration);
        Systems.MaterialBlendSystem.BlendMaterial(glow, glowOnMaterial, duration);
        moteParticles?.Play();
    }

    public void TurnOff(float duration)
    {
        Systems.MaterialBlendSystem.BlendMaterial(frame, frameOffMaterial, duration);
        Systems.MaterialBlendSystem.BlendMaterial(glow, glowOffMaterial, duration);
        moteParticles?.Stop();
    }
}
