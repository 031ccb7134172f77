using Edgewise.Game.Flow;

namespace Edgewise.Game.Levels;

/// <summary>Removes what belongs only to a first visit when the scene is resumed from a checkpoint.</summary>
public sealed class TurnOffInFastForward : Component
{
    protected override void OnStart()
    {
        if (Systems.SceneSaveSystem.DoesThisLevelHaveCheckpointSave())
            SceneObject.Active = false;
    }
}
