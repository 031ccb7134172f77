/*
 * On creation this puts a blocker under each nav face found among the boat's children, then
 * switches them all together as the boat's mover raises its events. Departing and sailing turn
 * them on; docking and the disabling of physics turn them off.
 */
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>Keeps everybody from walking on, off or across the deck while the boat is under way.</summary>
public sealed class SailingBoatNavController : Component
{
    private SailingBoatMoverPhysical _controller = null!;
    private NavBlocker[] _navBlockers = [];

    public void SwitchBlockerPlanes(bool value)
    {
        foreach (var blocker in _navBlockers)
            blocker.SceneObject.Active = value;
    }

    protected override void OnCreate()
    {
        _controller = Get<SailingBoatMoverPhysical>()!;
        // Gathered once, so a face added to the boat later gets no blocker.
        _navBlockers = [.. FindAllInChildren<NavFaceHolder>().Select(Cover)];
    }

    protected override void OnEnable()
    {
        _controller.OnDeparting += Block;
        _controller.OnSailing += Block;
        _controller.OnDocking += Open;
        _controller.OnPhysicDisabled += Open;
    }

    protected override void OnDisable()
    {
        // Only the subscriptions end here; the blockers stay as the last event left them.
        _controller.OnDeparting -= Block;
        _controller.OnSailing -= Block;
        _controller.OnDocking -= Open;
        _controller.OnPhysicDisabled -= Open;
    }

    private static NavBlocker Cover(NavFaceHolder face)
    {
        var volume = new NavBlockerVolume();
        volume.SetBreaksNavConnections(true);
        volume.SetIgnoreRotationAndScale(false);
        // The blocker has an object of its own, so switching it leaves the face's object active.
        return new SceneObject("NavBlockers", face.Transform).Add(volume);
    }

    private void Block() => SwitchBlockerPlanes(true);

    private void Open() => SwitchBlockerPlanes(false);
}
