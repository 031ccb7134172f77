namespace Edgewise.Game.Levels;

/// <summary>A faucet turned about its own y: at one end it pollutes the A side and cleans the B side, at the other the reverse.</summary>
public sealed class VRPollutedFaucet : Component
{
    private const float EndTolerance = 1;

    public float minAngle;
    public float maxAngle;

    [Authored(Required = true)]
    public VRPollutableWater ASide = null!;

    [Authored(Required = true)]
    public VRPollutableWater BSide = null!;

    protected override void OnUpdate()
    {
        float y = Transform.LocalEulerAngles.Y;
        // Resting at an end, it asks again every frame; the water takes a repeat as a no-change.
        if (MathF.Abs(y - minAngle) <= EndTolerance)
            Pour(aPolluted: true);
        else if (MathF.Abs(y - maxAngle) <= EndTolerance)
            Pour(aPolluted: false);
    }

    private void Pour(bool aPolluted)
    {
        ASide.SetPolluted(aPolluted);
        BSide.SetPolluted(!aPolluted);
    }
}
