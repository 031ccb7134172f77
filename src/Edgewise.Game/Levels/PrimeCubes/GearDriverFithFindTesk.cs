using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>
/// The gear of one prime cube: driven by the master mover named "InputMaster", so that at the master's upper limit
/// the cube has slid by its own start coordinate.
/// </summary>
public sealed class GearDriverFithFindTesk : GearDriver
{
    /// <summary>The name of the master mover that drives every cube.</summary>
    public const string InputMasterName = "InputMaster";

    public MoverWithAssignParamsTesk? moverWithParams;

    public void FindGearDriverMovers()
    {
        moverInput = PrimeCubeLookup.Find(SceneObject.Scene, InputMasterName)?.Get<Mover>();
        moverOutput = Get<Mover>();
        moverWithParams = Get<MoverWithAssignParamsTesk>();
        if (moverOutput is not null && moverWithParams is null)
            Log.Error("MoverWithAssignParamsTesk not found. Incorrect type casting.", this);
    }

    public void CalculateGearMultiplierForMaxInputLimit()
    {
        if (moverOutput is null)
        {
            Log.Warning("moverOutput not found", this);
            return;
        }
        if (moverWithParams is null)
        {
            Log.Warning("MoverWithAssignParamsTesk not found", this);
            return;
        }
        float output = moverWithParams.GetOutputLimit();
        if (moverInput is null)
        {
            Log.Warning(InputMasterName + " not found", this);
            return;
        }
        if (moverInput.limits.GetDisplacementRange() == 0f)
        {
            Log.Warning("Watch out! inputDisplacement == 0", this);
            return;
        }
        CalculateGearMultiplier(moverInput.limits.maxDisplacement, output);
    }

    /// <summary>Sets the multiplier to the output's limit over the input's; an input limit of 0 leaves it.</summary>
    public void CalculateGearMultiplier(float inputLimit, float outputLimit)
    {
        if (inputLimit == 0f)
        {
            Log.Warning("Watch out! input limit == 0", this);
            return;
        }
        gearedMultiplier = outputLimit / inputLimit;
    }
}
