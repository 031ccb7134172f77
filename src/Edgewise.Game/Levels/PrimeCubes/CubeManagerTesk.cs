namespace Edgewise.Game.Levels;

/// <summary>Configures a freshly laid prime cube: its gear, its saved start and its slide, then its multiplier.</summary>
public sealed class CubeManagerTesk : Component
{
    public void SetGearDriverMovers(SceneObject instance)
    {
        var gear = instance.Get<GearDriverFithFindTesk>();
        var coordinates = instance.Get<CoordinateSaverTesk>();
        var mover = instance.Get<MoverWithAssignParamsTesk>();
        gear?.FindGearDriverMovers();
        coordinates?.SaveWorldStartPosition();
        mover?.SetLimitsAccordingToSpawnPosition();
        gear?.CalculateGearMultiplierForMaxInputLimit();
    }
}
