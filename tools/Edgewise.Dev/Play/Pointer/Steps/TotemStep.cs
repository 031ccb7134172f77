/*
 * Grabs the totem at a visible, unobstructed point and sweeps that same point by the command's
 * offset over its duration.
 */
using Edgewise.Game.DevTools;

namespace Edgewise.Dev.Play;

/// <summary>Takes a totem wherever it shows, and drags it by the offset.</summary>
internal sealed class TotemStep(TotemEmulator command) : PointerStep
{
    private string Attempt => $"Cannot drag {command.totem.SceneObject.Path}";

    protected override async Task Perform()
    {
        var pixel = await Hand.Find(() => AimAtTotem().Explained(Attempt));
        // Taken before the grab, so the sweep starts at the point under the pressed pixel and not
        // at the totem's origin.
        var grip = Sight.PointOn(command.totem, pixel);
        await Hand.Grab(pixel, command.totem, Attempt);
        await Hand.Sweep(grip, grip + command.offset, command.duration);
        await Hand.Release();
    }

    private Aim AimAtTotem() =>
        Whereabouts.RefusalOf(Actions.BeginDrag) is { } refusal
            ? Aim.Nowhere(refusal)
            : Aim.AtVisible(Sight.PointsOn(command.totem), pixel => Sight.ObstacleToGrab(command.totem, pixel));
}
