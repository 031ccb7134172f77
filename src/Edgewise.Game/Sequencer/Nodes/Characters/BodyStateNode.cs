using Edgewise.Game.Characters;
using static Edgewise.Game.Characters.CharacterAnimationController;

namespace Edgewise.Game.GameLogic;

/// <summary>A node that puts a character's upper, lower or whole body into an animation state.</summary>
public abstract class BodyStateNode : InstantNode
{
    /// <summary>Which of the three states below is set.</summary>
    [Authored]
    private AnimationState _animationState;

    [Authored]
    private UpperBodyState _upperBodyState;

    [Authored]
    private LowerBodyState _lowerBodyState;

    [Authored]
    private FullBodyState _fullBodyState;

    public override string icon => "\uf023 \uf183 \uf09c";

    protected string StateText =>
        $"{_animationState} "
        + CharacterAnimationNodeUtility.GetAnimationStateString(
            _animationState,
            _upperBodyState,
            _lowerBodyState,
            _fullBodyState
        );

    protected void SetStateAndFinish(CharacterController character)
    {
        CharacterAnimationNodeUtility.SetState(
            character,
            _animationState,
            _upperBodyState,
            _lowerBodyState,
            _fullBodyState
        );
        Finish();
    }
}
