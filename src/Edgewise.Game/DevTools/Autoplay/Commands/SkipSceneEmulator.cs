/*
 * Gives up the current scene through InputEmulatorUtil.SkipScene and completes within Begin, so
 * the command needs no Tick.
 */
namespace Edgewise.Game.DevTools;

/// <summary>Leaves the scene unsolved.</summary>
public sealed class SkipSceneEmulator : InputEmulator
{
    public override bool IsGesture => false;

    protected override void Begin()
    {
        InputEmulatorUtil.SkipScene();
        Complete();
    }

    [ScriptCommand("SkipScene")]
    private static SkipSceneEmulator Parse(ScriptLine line) => new();
}
