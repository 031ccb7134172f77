/*
 * Sets the start colour of the indicator's particles, white for Default and customColor for
 * Custom. If the service, the indicator or the particles are missing, it changes nothing and
 * returns without finishing.
 */
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>Tints the glint that answers a tap on a face.</summary>
public sealed class ChangeNavPingColor : InstantNode
{
    public enum Preset
    {
        Default,
        Custom,
    }

    public Preset preset;
    public Color customColor = Color.Black;

    public override string info => "Nav Ping Color";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (NavService.Instance?.navIndicator.IfAlive()?.panSpaceParticles.IfAlive() is not { } ping)
            return;
        ping.StartColor = preset == Preset.Custom ? customColor : Color.White;
        Finish();
    }
}
