/*
 * Looks up its target while the script is parsed, so a path that finds nothing puts the command in
 * error before it begins; otherwise a single Tap completes it.
 */
using Edgewise.Game.Input;

namespace Edgewise.Game.DevTools;

/// <summary>Taps an object of the world, seen or not.</summary>
public sealed class TappableEmulator : InputEmulator
{
    private TappableEmulator(string path) =>
        tappable = Require(InputEmulatorUtil.FindBehaviourByPath<ITappable>(path), "tappable object", path);

    public ITappable tappable { get; }

    protected override void Begin()
    {
        tappable.Tap();
        Complete();
    }

    [ScriptCommand("Tap:")]
    private static TappableEmulator Parse(ScriptLine line) => new(line.Text);
}
