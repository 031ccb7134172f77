using Edgewise.Engine.Animation;

namespace Edgewise.Game.Levels;

/// <summary>Announces that an animator has left the state that carries this, whichever animator it is.</summary>
public sealed class NotifyEndOfAnim : StateCallback
{
    public delegate void NotifyMotionEnd();

    public static event NotifyMotionEnd? endDelegate;

    protected override void OnExit(Animator animator, in StateInfo state) => endDelegate?.Invoke();

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void Reset() => endDelegate = null;
}
