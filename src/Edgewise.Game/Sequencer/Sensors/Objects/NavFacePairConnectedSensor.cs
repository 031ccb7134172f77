using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>True while one could step from one face to the other.</summary>
public sealed class NavFacePairConnectedSensor : Sensor
{
    public NavFaceHolder? navFaceA;
    public NavFaceHolder? navFaceB;

    public override bool AreConditionsMet() =>
        NavService.InstanceOrNull is { } nav
        && navFaceA.IsAlive()
        && navFaceB.IsAlive()
        && nav.GetLink(navFaceA.navFace, navFaceB.navFace).IsValid();
}
