namespace Edgewise.Game.Rendering;

/// <summary>Shows the occlusion in place of the picture.</summary>
public sealed class AODebug : PostProcessEffect
{
    /// <summary>Added to every value, from -1 to 1, to bring faint or deep shade into view.</summary>
    public float offset;

    public override PostProcessEffectRenderer CreateRenderer() => new AODebugRenderer(this);
}
