namespace Edgewise.Game.Levels;

/// <summary>The ghost cube whose inverted gears are set a half turn off.</summary>
public sealed class Ghostkube5Script : GhostCubeScript
{
    protected override float InvertedAngleOffset => 180f;
}
