/*
 * Looks for a nearby marker on each update and writes the upper-body state only when the answer
 * changes, which leaves that state to other callers between crossings.
 */
using Edgewise.Game.Core;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.Characters;

/// <summary>Has a character duck while it is within any <see cref="CharacterBendAnimationRadius"/>.</summary>
public sealed class CharacterBendAnimationSystem : Component
{
    [Authored(Required = true)]
    private CharacterController _controller = null!;

    /// <summary>
    /// The last answer acted on, not what the animator shows; it starts false, so a character that
    /// starts inside a marker ducks on its first update.
    /// </summary>
    private bool _isBent;

    protected override void OnUpdate()
    {
        if (!_controller.IsAlive() || IsNearMarker() == _isBent)
            return;
        _isBent = !_isBent;
        _controller.SetCharacterUpperBodyState(_isBent ? UpperBodyState.Bend : UpperBodyState.None);
    }

    private bool IsNearMarker()
    {
        var markers = DiscoverableManager.Instance.GetDiscoverables<CharacterBendAnimationRadius>();
        for (var i = 0; i < markers.Count; i++)
        {
            if (markers[i].IsInRadius(_controller))
                return true;
        }
        return false;
    }
}
