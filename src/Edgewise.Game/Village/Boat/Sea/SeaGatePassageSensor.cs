using Edgewise.Game.Core;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Navigation;

namespace Edgewise.Game.Village;

/// <summary>
/// True once the boat has sailed under the arch about this object, along its z, come out on the other side from the
/// one it went in by, whichever that was, and is clear of the arch and in sight, whichever way it went on: straight
/// out, or turned off along the arch's face. A boat that goes in and backs out again has not passed, nor one that
/// comes back round a pier to the side it went in by.
/// </summary>
public sealed class SeaGatePassageSensor : Sensor
{
    public Transform? boat;

    /// <summary>Half the width between the piers, in world units along x.</summary>
    public float halfSpan = 2;

    /// <summary>How far along z, either way, the arch's piers reach; within it the boat is under the arch.</summary>
    public float depth = 1;

    /// <summary>
    /// How far beyond the arch, along z, a boat straight out from it is clear of it: her middle, where she stands, out
    /// past the piers' face. Her stern may still lie in the mouth, as a boat longer than the arch is deep must.
    /// </summary>
    public float clearance = 1;

    /// <summary>How far from the arch's middle, along x, a boat out beside it is clear of its piers.</summary>
    public float sideClearance = 3.5f;

    /// <summary>How high the arch stands above the water, roof and all; a boat behind it is hidden below this.</summary>
    public float height = 6.5f;

    /// <summary>Half the open width of the mouth between the piers' inner faces, along x.</summary>
    public float mouthHalfSpan = 1.5f;

    /// <summary>How high the mouth stands open above the water, up to the lintel's foot.</summary>
    public float mouthHeight = 4.5f;

    // The side, -1 or +1 along z, that the boat was last on outside the arch, and the side it went under it from;
    // 0 while not yet known. Out on the other side, it has come through until it goes back under or to that side.
    private int _lastSide;
    private int _enteredFrom;
    private bool _under;
    private bool _cameOut;

    public override bool AreConditionsMet()
    {
        if (!_cameOut || !boat.IsAlive())
            return false;
        var local = Transform.InverseTransformPoint(boat.Position);
        bool clear = MathF.Abs(local.Z) >= clearance || MathF.Abs(local.X) >= sideClearance;
        return clear && !HiddenByArch(local);
    }

    protected override void OnUpdate()
    {
        if (!boat.IsAlive())
            return;
        var local = Transform.InverseTransformPoint(boat.Position);
        bool under = MathF.Abs(local.Z) < depth && MathF.Abs(local.X) < halfSpan;
        if (under)
        {
            if (!_under)
                _enteredFrom = _lastSide;
            _cameOut = false;
        }
        else if (MathF.Abs(local.Z) >= depth)
        {
            _lastSide = MathF.Sign(local.Z);
            // Back out on the side it went in by, or round a pier to it: it has not passed.
            if (_lastSide == _enteredFrom)
                _enteredFrom = 0;
            _cameOut = _enteredFrom != 0;
        }
        _under = under;
    }

    /// <summary>
    /// Whether the arch's stone stands between the camera and the boat, at this point in the arch's own frame: a boat
    /// seen through the open mouth is in sight.
    /// </summary>
    private bool HiddenByArch(Vector3 local)
    {
        if (CameraUtil.GetCameraTransform() is not { } view)
            return false;
        var toCamera = Transform.InverseTransformDirection(-view.Forward);
        // Only a boat on the far side of the arch from the camera can be behind it.
        if (MathF.Abs(toCamera.Z) < 1e-4f || MathF.Sign(toCamera.Z) == MathF.Sign(local.Z))
            return false;
        var across = local + toCamera * (-local.Z / toCamera.Z);
        bool throughMouth = MathF.Abs(across.X) < mouthHalfSpan && across.Y < mouthHeight;
        return MathF.Abs(across.X) <= halfSpan + 1 && across.Y <= height && !throughMouth;
    }
}
