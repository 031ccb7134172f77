/*
 * Turns finger movements into the sliding of the developer panel. Each update first brings the
 * tracked touches up to date, then lets them start or continue a drag, and last runs the slide
 * that follows a release. When the last finger lifts, InputEnded settles the drag as open or
 * closed by how far it got, and Toggle reuses that path by posing as a finished drag. The panel
 * calls ClearTouches whenever it closes or is hidden, so the state here follows it.
 */
using Edgewise.Engine.Input;

namespace Edgewise.Game.DevTools;

public enum DevPanelInputState
{
    PanelHidden,
    PanelDragging,
    PanelShowing,
}

/// <summary>Lets several fingers drag the developer panel in from the left edge, and out again from the right.</summary>
[AddedByCode]
public sealed class DeveloperPanelSwipeController : Component
{
    private const float OpeningEdge = 0.15f;
    private const float ClosingEdge = 0.9f;
    private const float LeastTravel = 0.05f;
    private const float SnapDistance = 0.05f;

    private readonly List<TrackedTouch> trackedTouches = new(5);

    /// <summary>0 is fully open and 1 fully closed.</summary>
    private float currProgress = 1;
    private float targetScaler;
    /// <summary>
    /// The share in view, as SetShownScalar takes it: 1 is open and 0 hidden, the reverse of
    /// currProgress.
    /// </summary>
    private float currScaler;
    private bool doEndTransition;

    public DevPanelInputState devPanelState { get; private set; }

    private static DeveloperPanel Panel => DeveloperPanel.Instance!;
    /// <summary>
    /// Needed only to begin a drag; once it runs, one tracked finger is enough to go on.
    /// </summary>
    private bool HasEnoughFingers => trackedTouches.Count >= DeveloperPanel.settings.swipeFingerCount;

    /// <summary>
    /// Positions are shares of the screen. A finger that lands at 0.10 and is now at 0.16
    /// qualifies, while one that lands at 0.20 does not, however far it moves. The direction of
    /// travel is not tested.
    /// </summary>
    public static bool CanStartDraggingFromHidden(Vector2 start, Vector2 current) =>
        start.X <= OpeningEdge && HasTravelled(start, current);

    /// <summary>Opens or closes the panel as if a drag had just gone all the way. Ignored during a real one.</summary>
    public void Toggle()
    {
        // InputEnded ignores calls during a slide and outside a drag, so the slide is stopped here
        // and the dragging state set below. Progress 0 then settles as open and 1 as closed.
        doEndTransition = false;
        if (devPanelState == DevPanelInputState.PanelDragging)
            return;
        currScaler = currProgress = devPanelState == DevPanelInputState.PanelHidden ? 0 : 1;
        devPanelState = DevPanelInputState.PanelDragging;
        InputEnded();
    }

    public void ClearTouches()
    {
        trackedTouches.Clear();
        (devPanelState, targetScaler, currScaler) = (DevPanelInputState.PanelHidden, 0, 0);
    }

    protected override void OnUpdate()
    {
        PopulateInput();
        UpdateSwiping();
        Slide();
    }

    private static bool HasTravelled(Vector2 start, Vector2 current) => MathF.Abs(current.X - start.X) >= LeastTravel;

    private void PopulateInput()
    {
        int count = DeveloperPanelTouchHelper.touchCount;
        // Counts down from all the fingers listed in this update, so a drag ends only when none is
        // left: with two listed and one lifted it stands at 1.
        for (int i = 0, stillDown = count; i < count; i++)
        {
            var touch = DeveloperPanelTouchHelper.GetTouch(i);
            var position = DeveloperPanelTouchHelper.GetViewportPosition(touch);
            int fingerId = DeveloperPanelTouchHelper.GetFingerId(touch);
            int tracked = IndexOfFinger(fingerId);
            if (touch.Phase == FingerPhase.Began)
                trackedTouches.Add(new(fingerId, position, position));
            else if (tracked >= 0 && !touch.HasEnded)
                trackedTouches[tracked] = trackedTouches[tracked].SetCurrentPosition(position);
            else if (tracked >= 0)
            {
                trackedTouches.RemoveAt(tracked);
                if (--stillDown <= 0)
                    InputEnded();
            }
        }
    }

    /// <summary>
    /// Searches from the newest touch back, and gives -1 for a finger that is not tracked, such as
    /// one that was down when ClearTouches ran.
    /// </summary>
    private int IndexOfFinger(int fingerId)
    {
        int index = trackedTouches.Count - 1;
        while (index >= 0 && trackedTouches[index].fingerId != fingerId)
            index--;
        return index;
    }

    private void UpdateSwiping()
    {
        switch (devPanelState)
        {
            case DevPanelInputState.PanelHidden when HasEnoughFingers:
                int opener = trackedTouches.FindIndex(static touch => touch.Opens);
                if (opener < 0)
                    return;
                devPanelState = DevPanelInputState.PanelDragging;
                // Open shows the panel in full, so Follow must come after it to bring the panel
                // back to the finger.
                Panel.Open();
                Follow(trackedTouches[opener]);
                break;
            case DevPanelInputState.PanelDragging when trackedTouches.Count > 0:
                Follow(trackedTouches[0]);
                break;
            case DevPanelInputState.PanelShowing when HasEnoughFingers:
                // Only the state changes here; the panel starts to follow the finger in the next
                // update.
                if (trackedTouches.Exists(static touch => touch.Closes))
                    devPanelState = DevPanelInputState.PanelDragging;
                break;
        }
    }

    // A drag takes over from a slide that is still running, or its own end would be ignored.
    private void Follow(TrackedTouch touch)
    {
        currScaler = touch.viewportCurrentPos.X;
        (currProgress, doEndTransition) = (1 - currScaler, false);
        Panel.SetShownScalar(currScaler);
    }

    private void Slide()
    {
        if (!doEndTransition || trackedTouches.Count > 0)
            return;
        // Unscaled time keeps the slide going when the game's time is stopped. At a delta of 0.02
        // and a speed of 7.6 the share is 0.152, so a slide from 0 to 1 goes to 0.152 and then to
        // about 0.281. The clamp prevents overshooting, and the snap ends an approach that would
        // only creep closer.
        float share = Scalar.Clamp01(Time.UnscaledDelta * DeveloperPanel.settings.swipeTransitionSpeed);
        currScaler += (targetScaler - currScaler) * share;
        if (MathF.Abs(targetScaler - currScaler) <= SnapDistance)
            (currScaler, doEndTransition) = (targetScaler, false);
        Panel.SetShownScalar(currScaler);
    }

    private void InputEnded()
    {
        if (doEndTransition || devPanelState != DevPanelInputState.PanelDragging)
            return;
        doEndTransition = true;
        currProgress = Scalar.Clamp01(currProgress);
        // Released at 0.6, progress is 0.4 and the panel slides on to 1; released at 0.3, progress
        // is 0.7 and it closes.
        if (currProgress <= 0.5f)
        {
            Panel.Open();
            Panel.SetShownScalar(currScaler);
            (devPanelState, targetScaler) = (DevPanelInputState.PanelShowing, 1);
        }
        else
        {
            // Closing runs ClearTouches through the panel, so the state is set after it.
            Panel.Close();
            (devPanelState, targetScaler) = (DevPanelInputState.PanelHidden, 0);
        }
    }

    private readonly record struct TrackedTouch(int fingerId, Vector2 viewportStartPos, Vector2 viewportCurrentPos)
    {
        public bool Opens => CanStartDraggingFromHidden(viewportStartPos, viewportCurrentPos);
        public bool Closes => viewportStartPos.X >= ClosingEdge && HasTravelled(viewportStartPos, viewportCurrentPos);

        public TrackedTouch SetCurrentPosition(Vector2 viewportPos) => this with { viewportCurrentPos = viewportPos };
    }
}
