/*
 * Derives the top and bottom of the fog from this object's height and scale, and writes them into
 * the shared materials when either has moved by more than 0.001 since the last write.
 */
using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Rendering;

/// <summary>Makes the height fog of some materials begin at this object, and thicken below it.</summary>
public sealed class ShaderFogCenter : Component
{
    private const float Threshold = 0.001f;

    public float fogLength = 1;
    public List<Material> materials = [];

    private float _previousFogMaxPosition;
    private float _previousFogMinPosition;

    protected override void OnUpdate()
    {
        float top = Transform.Position.Y;
        // At height 10, a length of 2 and a scale of 3 put the bottom at 4.
        float bottom = top - fogLength * Transform.Scale.Y;
        if (
            MathF.Abs(top - _previousFogMaxPosition) <= Threshold
            && MathF.Abs(bottom - _previousFogMinPosition) <= Threshold
        )
            return;

        (_previousFogMaxPosition, _previousFogMinPosition) = (top, bottom);
        foreach (var material in materials)
        {
            material.SetFloat(UberProperties.YFogMin, top);
            material.SetFloat(UberProperties.YFogMax, bottom);
        }
    }
}
