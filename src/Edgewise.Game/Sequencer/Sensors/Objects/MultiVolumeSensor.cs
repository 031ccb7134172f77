/*
 * Shares one target list with the detectors found among its children at start, then stores each
 * update whether a living one reports its targets inside, which is what polls read.
 */
namespace Edgewise.Game.GameLogic;

/// <summary>True while any <see cref="VolumeDetector"/> among its children holds the targets.</summary>
public sealed class MultiVolumeSensor : Sensor
{
    public List<Transform?> targetObjects = [];

    private readonly List<VolumeDetector> volumeDetectors = [];
    private bool objectIsInVolumes;

    public override bool AreConditionsMet() => objectIsInVolumes;

    protected override void OnStart()
    {
        // Later edits to this same list reach the detectors; assigning a new one does not.
        foreach (var detector in FindAllInChildren(results: volumeDetectors))
            detector.targetObjects = targetObjects;
    }

    protected override void OnUpdate() =>
        objectIsInVolumes = volumeDetectors.Exists(static detector =>
            detector.IsAlive() && detector.IsObjectInBounds()
        );
}
