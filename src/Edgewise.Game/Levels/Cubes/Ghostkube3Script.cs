namespace Edgewise.Game.Levels;

/// <summary>The ghost cube whose inverted gears are set a quarter turn off.</summary>
public sealed class Ghostkube3Script : GhostCubeScript
{
    protected override float InvertedAngleOffset => 90f;
}
