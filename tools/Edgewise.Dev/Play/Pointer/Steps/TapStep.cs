using Edgewise.Game.DevTools;
using Edgewise.Game.Input;

namespace Edgewise.Dev.Play;

/// <summary>Clicks an object of the world where nothing else would take the click.</summary>
internal sealed class TapStep(TappableEmulator command) : PointerStep
{
    public static Aim AimAt(ITappable target) =>
        Aim.AtVisible(Sight.PointsOn(target), pixel => Sight.ObstacleTo(target, pixel))
            .Explained($"Cannot tap {Sight.Describe(target)}");

    protected override async Task Perform() => await Hand.Click(await Hand.Find(() => AimAt(command.tappable)));
}
