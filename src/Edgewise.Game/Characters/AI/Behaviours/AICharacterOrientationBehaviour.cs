/*
 * Holds the locations with an orientation that one character may use, and sets the character's
 * direction when it stands still on one of their faces. The constructor gathers the list, and a
 * registry change for SmartLocation gathers it again; Execute only reads it. The owner must call
 * Dispose, since the registry's event refers to this object until then.
 */
using Edgewise.Game.Core;
using static Edgewise.Game.Characters.SmartLocation;

namespace Edgewise.Game.Characters;

/// <summary>Turns a character the way of the location that it has come to rest on, once for each arrival.</summary>
public sealed class AICharacterOrientationBehaviour : IAIBehaviour, IDisposable
{
    private readonly DiscoverableManager _registry = DiscoverableManager.Instance;
    /// <summary>
    /// Each direction is read when the list is gathered and kept until the next gathering.
    /// </summary>
    private readonly List<(SmartLocation Location, Vector3 Direction)> _locationDirections = [];
    private readonly CharacterController _characterController;
    private readonly CharacterLocomotionController? _locomotion;
    private bool _directionHasBeenSet;

    public AICharacterOrientationBehaviour(CharacterController character)
    {
        _characterController = character;
        _locomotion = character.Get<CharacterLocomotionController>();
        GatherLocations();
        _registry.BucketChanged += OnBucketChanged;
    }

    public AiBehaviourResult Execute(AIController aiController)
    {
        var character = _characterController;
        // A teleport counts as a new arrival even when IsMoving is false, so it also clears the
        // flag.
        if (_locomotion is { HasTeleportedThisFrame: true } || character.IsMoving())
            _directionHasBeenSet = false;
        // A waiting or valid path means that the character is only pausing, so the turn is left
        // until it has nowhere further to go.
        if (_directionHasBeenSet || character.IsMoving() || character.HasWaitingPath() || character.HasValidPath())
            return AiBehaviourResult.Failed;

        foreach (var (location, direction) in _locationDirections)
        {
            if (location.GetFace() is { } face && character.IsFaceCurrent(face))
            {
                character.SetCharacterDirection(direction);
                // Set only on a match, so a character resting elsewhere is checked again each
                // frame and can still turn if a location appears under it.
                _directionHasBeenSet = true;
                return AiBehaviourResult.Success;
            }
        }
        return AiBehaviourResult.Failed;
    }

    public void Dispose() => _registry.BucketChanged -= OnBucketChanged;

    private void OnBucketChanged(Type type)
    {
        if (type == typeof(SmartLocation))
            GatherLocations();
    }

    private void GatherLocations()
    {
        _locationDirections.Clear();
        foreach (var location in _registry.GetDiscoverables<SmartLocation>())
        {
            if (
                location.HasFeature(SmartLocationFeature.Orientation)
                && location.CanBeUsedByThisCharacter(_characterController)
            )
                _locationDirections.Add((location, location.GetDirection()));
        }
    }
}
