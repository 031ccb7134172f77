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

    private static bool IsScreenCovered =>
        ScreenFadeController.InstanceOrNull is { } fade && fade.FadeImage.SceneObject.IsActiveInHierarchy;

    protected override void OnEnter()
    {
        if (_afterFade && IsScreenCovered)
            GoOnAfter(Wait.For(AfterFade()));
        else
            Delay();
    }

    private IEnumerator<Wait> AfterFade()
    {
        yield return Wait.While(() => IsScreenCovered);
        yield return Wait.For(Delayed());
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
