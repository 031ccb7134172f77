/*
 * Starts a clip and goes on at once or when it stops playing, as authored; a missing player is
 * logged and passed over.
 */
using Edgewise.Engine.Animation;

namespace Edgewise.Game.Village;

/// <summary>Plays a clip player's default clip.</summary>
public sealed class PlayAnimationStep : ActivityStep
{
    [Authored]
    private ClipPlayer? _animation;

    [Authored]
    private bool _waitUntilTheEnd;

    /// <summary>Activates the player's object first.</summary>
    [Authored]
    private bool _enableSceneObject;

    protected override void OnEnter()
    {
        if (_animation.IfAlive() is not { } animation)
        {
            Log.Error($"There is no animation reference attached on {Name}. There will be no animation played.", this);
            TriggerCurrentStep();
            return;
        }

        if (_enableSceneObject)
            animation.SceneObject.Active = true;
        animation.Play();
        // Without _waitUntilTheEnd the condition is false at its first test, so nothing holds the
        // step. With it, a clip that keeps playing keeps the step waiting.
        GoOnAfter(Wait.While(() => _waitUntilTheEnd && animation.IsPlaying));
    }
}
