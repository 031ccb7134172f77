namespace Edgewise.Game.Rendering;

/// <summary>Repairs occlusion where pieces meet only on the screen. It goes after <see cref="AmbientOcclusion"/>.</summary>
public sealed class AOImpossibility : PostProcessEffect
{
    /// <summary>Stamps each <see cref="AOPatch"/> into the occlusion; otherwise all of it is blurred.</summary>
    public bool patchLocally = true;

    /// <summary>Pixels between the blur's samples, from 0 to 20.</summary>
    public float blurReach = 1;

    public override PostProcessEffectRenderer CreateRenderer() => new AOImpossibilityRenderer(this);
}
