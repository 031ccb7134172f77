namespace Edgewise.Game.Rendering;

/// <summary>The authored settings of one effect of a <see cref="PostProcessLayer"/>.</summary>
public abstract class PostProcessEffect
{
    public bool Enabled { get; set; } = true;

    public abstract PostProcessEffectRenderer CreateRenderer();
}
