using System.Diagnostics.CodeAnalysis;
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.GameLogic;

/// <summary>A sensor for two characters who stand still beside each other.</summary>
public abstract class StoodBySensor : Sensor
{
    public enum SenseMode
    {
        /// <summary>One step apart, even if only on the screen.</summary>
        OnConnectedNavFaces,

        /// <summary>Nearer than <see cref="Distance"/> in the world.</summary>
        WithinDistance,
    }

    public SenseMode Mode { get; set; }

    public float Distance { get; set; } = 1.5f;

    public static bool StandTogether(CharacterController? a, CharacterController? b, SenseMode mode, float distance)
    {
        if (!IsStanding(a) || !IsStanding(b))
            return false;
        return mode == SenseMode.WithinDistance
            ? Vector3.DistanceSquared(a.Transform.Position, b.Transform.Position) < distance * distance
            : NavService.InstanceOrNull?.GetLink(a.GetCurrentFace(), b.GetCurrentFace()).IsValid() == true;
    }

    protected bool StandTogether(CharacterController? a, CharacterController? b) => StandTogether(a, b, Mode, Distance);

    private static bool IsStanding([NotNullWhen(true)] CharacterController? character) =>
        character.IsAlive() && character.HasLocomotionFeature() && !character.IsMoving();
}
