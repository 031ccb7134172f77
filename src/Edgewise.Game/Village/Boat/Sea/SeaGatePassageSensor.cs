using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;

namespace Edgewise.Game.Village;

/// <summary>
/// True once the boat has sailed under the arch about this object, along its z, and come out clear on the other side
/// from the one it went in by, whichever that was. A boat that goes in and backs out again has not passed.
/// </summary>
public sealed class SeaGatePassageSensor : Sensor
{
    public Transform? boat;

    /// <summary>Half the width between the piers, in world units along x.</summary>
    public float halfSpan = 2;

    /// <summary>How far along z, either way, the arch's piers reach; within it the boat is under the arch.</summary>
    public float depth = 1;

    /// <summary>How far beyond the arch, along z, the boat must be to have passed it: clear of it, and in sight.</summary>
    public float clearance = 2.5f;

    // The side, -1 or +1 along z, that the boat was last on outside the arch, and the side it went under it from;
    // 0 while not yet known.
    private int _lastSide;
    private int _enteredFrom;
    private bool _under;

    public override bool AreConditionsMet()
    {
        if (_enteredFrom == 0 || !boat.IsAlive())
            return false;
        var along = Transform.InverseTransformPoint(boat.Position).Z;
        return MathF.Sign(along) == -_enteredFrom && MathF.Abs(along) >= clearance;
    }

    protected override void OnUpdate()
    {
        if (!boat.IsAlive())
            return;
        var local = Transform.InverseTransformPoint(boat.Position);
        bool under = MathF.Abs(local.Z) < depth && MathF.Abs(local.X) < halfSpan;
        if (under && !_under)
            _enteredFrom = _lastSide;
        else if (!under && MathF.Abs(local.Z) >= depth)
        {
            _lastSide = MathF.Sign(local.Z);
            // Back out on the side it went in by, or round a pier to it: it has not passed.
            if (_lastSide == _enteredFrom)
                _enteredFrom = 0;
        }
        _under = under;
    }
}
