/*
 * Tracks fingers by id from Land through Slide to Lift or Cancel, and moves and presses the
 * pointer along with the primary one. A finger that ends stays listed until the next BeginFrame,
 * so that polling code can still see it.
 */
using System.Runtime.InteropServices;

namespace Edgewise.Engine.Input;

/// <summary>The fingers on the screen. As a pointer it follows the one that landed first.</summary>
public sealed class Touchscreen() : Pointer(DeviceKinds.Touchscreen)
{
    private readonly List<Finger> _fingers = [];
    /// <summary>
    /// Set only when a finger lands while no other is down; when it lifts, the press ends and
    /// doesn't pass to a remaining finger.
    /// </summary>
    private Finger? _primary;

    public event Action<Finger>? FingerDown;
    public event Action<Finger>? FingerMoved;

    /// <summary>Raised for a finger that lifts and for one that is canceled.</summary>
    public event Action<Finger>? FingerUp;

    /// <summary>The fingers in the order in which they landed, with those that lifted in this frame.</summary>
    public ReadOnlySpan<Finger> Fingers => CollectionsMarshal.AsSpan(_fingers);

    internal void Land(long id, Vector2 position, double time)
    {
        // Ends a finger still down under this id, so that no two live fingers share one.
        Cancel(id);
        var finger = new Finger(id, FreeIndex(), position, time);
        // Also true for an empty list; the new finger is added only later, so it doesn't count
        // here.
        if (_fingers.TrueForAll(static other => other.HasEnded))
        {
            _primary = finger;
            MoveTo(position);
            SetPressed(true);
        }
        _fingers.Add(finger);
        FingerDown?.Invoke(finger);
    }

    internal void Slide(long id, Vector2 position)
    {
        if (Follow(id, position) is { } finger)
            FingerMoved?.Invoke(finger);
    }

    internal void Lift(long id, Vector2 position, double time)
    {
        // The final position is applied before the tap is judged, so a last jump beyond the
        // tolerance spoils it.
        if (Follow(id, position) is not { } finger)
            return;
        finger.Lift(time);
        if (finger == _primary)
            SetPressed(false);
        FingerUp?.Invoke(finger);
    }

    internal void Cancel(long id)
    {
        if (Find(id) is not { } finger)
            return;
        finger.Cancel();
        if (finger == _primary)
            InterruptPress();
        FingerUp?.Invoke(finger);
    }

    internal override void BeginFrame()
    {
        base.BeginFrame();
        _fingers.RemoveAll(static finger => finger.HasEnded);
        foreach (var finger in _fingers)
            finger.BeginFrame();
    }

    internal override void Interrupt()
    {
        // Cancel marks fingers without removing them, so the list keeps its length during the
        // loop.
        foreach (var finger in _fingers)
            Cancel(finger.Id);
    }

    private Finger? Follow(long id, Vector2 position)
    {
        var finger = Find(id);
        finger?.MoveTo(position);
        if (finger is not null && finger == _primary)
            MoveTo(position);
        return finger;
    }

    private Finger? Find(long id)
    {
        // Ended fingers are skipped because an id may land again in the frame in which it lifted.
        foreach (var finger in _fingers)
            if (finger.Id == id && !finger.HasEnded)
                return finger;
        return null;
    }

    private int FreeIndex()
    {
        // With 0 and 2 taken this gives 1; fingers that ended in this frame still hold their
        // numbers.
        var index = 0;
        while (_fingers.Exists(finger => finger.Index == index))
            index++;
        return index;
    }
}
