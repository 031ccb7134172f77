/*
 * Tints particle systems with the closest window's colour, plays the chosen one and finishes in
 * the same call. Without live particles or a current carousel it does nothing and stays running.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Game.Core;
using Edgewise.Game.UI;

namespace Edgewise.Game.GameLogic;

/// <summary>Plays particles in the colour of the carousel's front window.</summary>
[ShortForm(nameof(_particles))]
public sealed class ChapterSelectParticles : InstantNode
{
    [Authored, ValidateObject]
    private ParticleSystem? _particles;

    public override string icon => "\uf02d";

    public override string info => _particles.GetNameOrNull();

    public override void OnExecute()
    {
        if (!_particles.IsAlive() || ChapterSelectController.Current is not { } carousel)
            return;
        // Coloured before Play, so that the first particles emitted already have the window's
        // colour.
        foreach (var system in _particles.FindAllInChildren<ParticleSystem>())
            system.StartColor = carousel.ClosestElement.CompleteParticleColor;
        _particles.Play();
        Finish();
    }
}
