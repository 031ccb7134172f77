/*
 * Polls the keyboard each update and turns held arrows into cursor steps and the space bar into
 * press and release, all carried out by the simulator that is fetched or added at start.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.Core;

/// <summary>Drives its object's <see cref="UICursorSimulator"/> with the arrow keys and the space bar.</summary>
public sealed class KeyboardCursorSimulator : Component
{
    private static readonly (Key Key, Vector2 Direction)[] Arrows =
    [
        (Key.Up, new(0, 1)),
        (Key.Down, new(0, -1)),
        (Key.Left, new(-1, 0)),
        (Key.Right, new(1, 0)),
    ];

    private UICursorSimulator _simulator = null!;

    protected override void OnStart() => _simulator = SceneObject.GetOrAdd<UICursorSimulator>();

    protected override void OnUpdate()
    {
        // Held arrows add up: Up with Right steps by (1, 1), longer than either alone.
        foreach (var (key, direction) in Arrows)
        {
            if (Devices.Keyboard[key].IsDown)
                _simulator.MoveTarget(direction);
        }
        // Down goes before up, so a tap that falls within one frame still presses first.
        if (Devices.Keyboard[Key.Space].WentDown)
            _simulator.SimulateDown();
        if (Devices.Keyboard[Key.Space].WentUp)
            _simulator.SimulateUp();
    }
}
