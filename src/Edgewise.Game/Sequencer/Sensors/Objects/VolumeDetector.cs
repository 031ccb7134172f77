using Edgewise.Engine.Graphics;

namespace Edgewise.Game.GameLogic;

/// <summary>One box of a <see cref="MultiVolumeSensor"/>. It follows its object's position, but never turns.</summary>
public sealed class VolumeDetector : Component, IGizmoSource
{
    /// <summary>Handed over by the sensor.</summary>
    public List<Transform?> targetObjects = [];
    public Vector3 size = new(2f);
    public bool allObjectsMustBeInBounds;

    private Bounds Box => new(Transform.Position, size);

    /// <summary>Missing targets are passed over; with none left the answer is no.</summary>
    public bool IsObjectInBounds()
    {
        bool anyInside = false;
        foreach (var target in targetObjects)
        {
            if (!target.IsAlive())
                continue;
            if (Box.Contains(target.Position))
                anyInside = true;
            else if (allObjectsMustBeInBounds)
                return false;
        }
        return anyInside;
    }

    public void DrawGizmos() => SensorGizmos.DrawVolume(Box, IsObjectInBounds());
}
