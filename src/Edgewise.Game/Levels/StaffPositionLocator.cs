using Edgewise.Game.Core;

namespace Edgewise.Game.Levels;

/// <summary>Marks where the staff is. Whoever holds it is among the marker's ancestors.</summary>
public sealed class StaffPositionLocator : Component, IDiscoverable<StaffPositionLocator>
{
    protected override void OnEnable() => this.RegisterDiscoverable();

    protected override void OnDisable() => this.DeregisterDiscoverable();
}
