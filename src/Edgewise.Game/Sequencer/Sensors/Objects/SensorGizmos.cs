/*
 * Draws a box in see-through green when it is occupied and in see-through red when not.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.GameLogic;

internal static class SensorGizmos
{
    private static readonly Color Present = new(0f, 1f, 0f, 0.2f);
    private static readonly Color Absent = new(1f, 0f, 0f, 0.2f);

    public static void DrawVolume(Bounds box, bool occupied) => DebugOverlay.Box(box, occupied ? Present : Absent);
}
