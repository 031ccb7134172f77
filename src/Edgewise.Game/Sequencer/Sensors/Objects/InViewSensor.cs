using Edgewise.Engine.Graphics;

namespace Edgewise.Game.GameLogic;

/// <summary>True while an object stands inside the camera's view, at least a margin in from each of its edges.</summary>
public sealed class InViewSensor : Sensor
{
    public Transform? target;

    /// <summary>A fraction of the view's width and of its height.</summary>
    public float margin = 0.05f;

    public override bool AreConditionsMet() =>
        target.IsAlive()
        && Camera.Main is { } camera
        && camera.WorldToViewport(target.Position) is var at
        && at.X >= margin
        && at.X <= 1f - margin
        && at.Y >= margin
        && at.Y <= 1f - margin;
}
