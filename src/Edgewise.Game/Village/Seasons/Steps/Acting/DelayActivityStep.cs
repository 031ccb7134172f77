using Edgewise.Game.Core;
using Edgewise.Game.Flow;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Game.Village;

/// <summary>Waits for so many seconds, or for one frame.</summary>
public sealed class DelayActivityStep : ActivityStep
{
    [Authored]
    private float _delayTime;

    [Authored]
    private bool _delayOneFrame;

    /// <summary>
    /// Starts counting only once the screen's fade has cleared, so that what follows is not played out unseen under a
    /// scene's opening: a line told there came in and stood behind the fade, and was seen only going.
    /// </summary>
    [Authored]
    private bool _afterFade;

    /// <summary>
    /// Counts only while the eye is free: the view stands still, no talk or other screen is open, no line is on the
    /// message screen and the player has the game in hand; meanwhile the count stands. A line told as the view swung
    /// over to a sowing came in while the eye was on the sowing, and had gone by the time it was free.
    /// </summary>
    [Authored]
    private bool _whileFree;

    private static bool IsEyeFree =>
        !IsScreenCovered
        && CameraControlManager.InstanceOrNull?.IsInTransition != true
        && UIScreenManager.InstanceOrNull?.NumberOfVisibleScreens is null or 0
        && Systems.InputActionManager.IsEnabled
        && DiscoverableManager.Instance.GetDiscoverable<SimpleMessageScreen>()
            is not { SceneObject.IsActiveInHierarchy: true };

    private static bool IsScreenCovered =>
        ScreenFadeController.InstanceOrNull is { } fade && fade.FadeImage.SceneObject.IsActiveInHierarchy;

    protected override void OnEnter()
    {
        if (_whileFree)
            GoOnAfter(Wait.For(WhileFree()));
        else if (_afterFade && IsScreenCovered)
            GoOnAfter(Wait.For(AfterFade()));
        else
            Delay();
    }

    private IEnumerator<Wait> AfterFade()
    {
        yield return Wait.While(() => IsScreenCovered);
        yield return Wait.For(Delayed());
    }

    private IEnumerator<Wait> WhileFree()
    {
        for (float free = 0; free < _delayTime || !IsEyeFree; )
        {
            free += IsEyeFree ? Time.Delta : 0;
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> Delayed()
    {
        if (_delayOneFrame)
            yield return Wait.Frame;
        else if (_delayTime > 0)
            yield return Wait.Seconds(_delayTime);
    }

    private void Delay()
    {
        if (_delayOneFrame)
            GoOnAfter(Wait.Frame);
        else if (_delayTime > 0)
            GoOnAfter(Wait.Seconds(_delayTime));
        else
            TriggerCurrentStep();
    }
}
