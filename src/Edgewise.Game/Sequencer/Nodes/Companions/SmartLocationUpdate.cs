/*
 * Writes the authored features and angle to a location and finishes in the same call. Both are
 * written on each run, so a field left at its default overwrites the location's value too. Without
 * a living location it logs an error and does not finish.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Core;

namespace Edgewise.Game.GameLogic;

/// <summary>Replaces a location's features and its angle.</summary>
public sealed class SmartLocationUpdate : CompanionNode
{
    [ValidateObject]
    public SmartLocation? Location;
    public SmartLocation.SmartLocationFeature Features;
    public SmartLocation.DiscreetFaceAngle Angle;

    public override string info => $"AI Smart Location: {Location}";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (!Location.IsAlive())
        {
            D.Error(
                "Sequencer",
                $"{name}AI Smart Location Update cannot be executed cause no location have been specified."
            );
            return;
        }
        Location.SetFeatures(Features);
        Location.SetAngle(Angle);
        Finish();
    }
}
