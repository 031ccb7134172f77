using Edgewise.Engine.Animation;

namespace Edgewise.Game.GameLogic;

/// <summary>Chooses the clip that a player plays when it is given no name.</summary>
public sealed class SetDefaultAnimationClip : InstantNode
{
    [ValidateObject]
    public ClipPlayer? animationComponent;
    public AnimationClip? animationClip;

    public override string info => "SetDefaultClip";
    public override ExecutionType executionType => ExecutionType.Unknown;

    public override void OnExecute()
    {
        if (!animationComponent.IsAlive())
            return;
        animationComponent.DefaultClip = animationClip;
        Finish();
    }
}
