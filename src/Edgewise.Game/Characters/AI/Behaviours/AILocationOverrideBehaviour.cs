using Edgewise.Game.Navigation;

namespace Edgewise.Game.Characters;

/// <summary>Names a face that its character should go to, before anything else that it might do.</summary>
public interface IAILocationOverrideProvider
{
    NavFace? GetTargetNav();

    bool IsActivated();
}

/// <summary>Sets off for the first provider's face. It acts only in the frame in which it queues a new path.</summary>
public sealed class AILocationOverrideBehaviour(
    CharacterController character,
    List<IAILocationOverrideProvider> locationOverride,
    IAIRandomIdleBehaviourResetter randomResetter
) : IAIBehaviour
{
    public AiBehaviourResult Execute(AIController aiController)
    {
        if (character.IsKinematic())
            return AiBehaviourResult.Failed;
        foreach (var provider in locationOverride)
        {
            if (provider.IsActivated() && provider.GetTargetNav() is { } face && character.TryNavigateTo(face))
            {
                randomResetter.Reset();
                return AiBehaviourResult.Success;
            }
        }
        return AiBehaviourResult.Failed;
    }
}
