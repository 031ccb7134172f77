using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Levels;

/// <summary>A spot where a seed can be planted, once. Its bookmark stages the planting and calls back here.</summary>
public sealed class SeedPlanter : Component
{
    [Authored(Required = true)]
    private CharacterController _character = null!;

    /// <summary>Hidden at the start, until the scene's graph offers it.</summary>
    [Authored(Required = true)]
    private SceneObject _buttonContainer = null!;

    [Authored]
    private Bookmark? _onSeedPlanted;

    /// <summary>It needs an <see cref="AnimationTimeSampler"/> on or below it.</summary>
    [Authored(Required = true)]
    private Transform _tree = null!;

    /// <summary>Plants at whichever unused spot is nearest to the character, unless she is walking.</summary>
    public void OnPressedPlant()
    {
        if (_character.IsMoving())
            return;
        var position = _character.Transform.Position;
        World.FindAll<SeedPlanter>().MinBy(spot => Vector3.Distance(spot.Transform.Position, position))?.Plant();
    }

    public void Plant()
    {
        SceneObject.Active = false;
        if (!_character.IsMoving())
            SequencerService.Instance?.PlayFromBookmark(_onSeedPlanted);
    }

    /// <summary>Grows the tree where the character stands.</summary>
    public void ActivateTree()
    {
        if (_character.GetCurrentFace() is { } face)
            _tree.Position = face.worldPosition;
        _tree.SceneObject.Active = true;
        _tree.FindInChildren<AnimationTimeSampler>()?.StartRunning();
    }

    /// <summary>Takes the character one step back, and turns her to look at where she stood.</summary>
    public IEnumerator<Wait> WalkAway()
    {
        var facing = _character.Transform.Forward;
        var behind = _character.Transform.Position - facing;
        _character.NavigateTo(NavService.Instance?.GetNavClosestToWorldPoint(behind, mustBeEnabled: false));
        while (_character.IsMoving() || _character.HasWaitingPath())
            yield return Wait.Frame;
        _character.SetCharacterDirection(facing);
    }

    protected override void OnStart() => _buttonContainer.Active = _tree.SceneObject.Active = false;
}
