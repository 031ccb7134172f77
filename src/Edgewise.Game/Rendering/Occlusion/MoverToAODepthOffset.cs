using Edgewise.Game.Input;

namespace Edgewise.Game.Rendering;

/// <summary>Changes an <see cref="AODepthOffset"/> as a piece slides from one illusion to another.</summary>
public sealed class MoverToAODepthOffset : Component
{
    public Mover? mover;
    public AODepthOffset? depthOffset;

    /// <summary>One over the displacement at which the end offset is reached.</summary>
    public float tMultiplier = 1;
    public float startDepthOffset;
    public float endDepthOffset;

    protected override void OnUpdate()
    {
        if (!mover.IsAlive() || !depthOffset.IsAlive())
            return;
        float t = mover.motionInfo.CurrentDisplacement * tMultiplier;
        depthOffset.depthOffset = Scalar.Lerp(startDepthOffset, endDepthOffset, t);
    }
}
