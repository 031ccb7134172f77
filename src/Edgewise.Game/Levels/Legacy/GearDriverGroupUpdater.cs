namespace Edgewise.Game.Levels;

/// <summary>Retired: it keeps the spacing of a row of gears as data, and acts on nothing.</summary>
public sealed class GearDriverGroupUpdater : Component
{
    public float difference = 0.1f;
    public Vector3 positionDifference;
}
