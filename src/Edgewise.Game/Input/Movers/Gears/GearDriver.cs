using Edgewise.Game.Core;

namespace Edgewise.Game.Input;

public enum GearType
{
    TranslateToTranslate,
    TranslateToRotate,
    RotateToTranslate,
    RotateToRotate,
}

/// <summary>Poses one mover from another. One unit of sliding matches one whole turn, times the multiplier.</summary>
/// <remarks>The output stays held for good, so that it never snaps: it always counts as moving.</remarks>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public class GearDriver : Component
{
    public Mover? moverInput;

    /// <summary>By default, the mover on this object.</summary>
    public Mover? moverOutput;
    public GearType gearType;

    /// <summary>Sliding to turning: follow the arcsine of the input's place in its range, as a crank would.</summary>
    public bool useAsineOfDisplacementRatio;

    /// <summary>With the arcsine: measure from the upper limit.</summary>
    public bool invertDisplacementRatio;
    public float gearedMultiplier = 1f;

    /// <summary>Turning to turning: degrees added to the output.</summary>
    public float angleOffset;
    public bool isActive = true;

    // Whether the output has been taken and muted. An input assigned after start takes it at the next update.
    private bool _outputTaken;

    /// <summary>Whether the gear has two different ends. Without them it does nothing.</summary>
    public bool IsCoupled => moverInput.IsAlive() && moverOutput.IsAlive() && moverInput != moverOutput;

    protected bool OutputSlides => gearType is GearType.TranslateToTranslate or GearType.RotateToTranslate;

    public void SetGearedMultiplier(float multiplier) => gearedMultiplier = multiplier;

    public void SetActive(bool active) => isActive = active;

    /// <summary>Folds a displacement into the limits, so that it runs back and forth as the input keeps going.</summary>
    public static float CalculateLimitedDisplacement(float displacement, MoverLimits limits)
    {
        float range = limits.GetDisplacementRange();
        return limits.minDisplacement
            + (range == 0f ? 0f : Scalar.PingPong(displacement - limits.minDisplacement, range));
    }

    /// <summary>The output's displacement or angle. Called once a frame, and only while the gear is coupled.</summary>
    protected virtual float CalculateOutputDisplacementAngle(float inputDisplacement, float inputAngle) =>
        gearType switch
        {
            GearType.TranslateToTranslate => Fold(gearedMultiplier * inputDisplacement),
            GearType.TranslateToRotate when useAsineOfDisplacementRatio => CrankAngle() * gearedMultiplier,
            GearType.TranslateToRotate => gearedMultiplier * inputDisplacement * 360f,
            GearType.RotateToTranslate => Fold(gearedMultiplier * inputAngle / 360f),
            GearType.RotateToRotate => gearedMultiplier * inputAngle + angleOffset,
            _ => 0f,
        };

    protected float Fold(float displacement) => CalculateLimitedDisplacement(displacement, moverOutput!.limits);

    // Filled in before any start, because movers look for their gears when they start.
    protected override void OnCreate() => moverOutput ??= Get<Mover>();

    protected override void OnEnable() => DiscoverableManager.Instance.Register<GearDriver>(this);

    protected override void OnStart() => TakeOutput();

    /// <summary>
    /// Brings every gear's output after its input at once, gears that drive gears included, as a resumed checkpoint
    /// needs: outputs otherwise follow only in the next update, when the fast-forward is over.
    /// </summary>
    public static void FollowAll()
    {
        var gears = World.FindAll<GearDriver>();
        for (int pass = 0; pass < gears.Count; pass++)
        {
            bool moved = false;
            foreach (var gear in gears)
            {
                float before = gear.moverOutput?.CurrentValue ?? 0f;
                gear.OnUpdate();
                moved |= gear.moverOutput?.CurrentValue != before;
            }
            if (!moved)
                return;
        }
    }

    protected override void OnUpdate()
    {
        if (!isActive || !IsCoupled)
            return;
        TakeOutput();
        var input = moverInput!.motionInfo;
        float value = CalculateOutputDisplacementAngle(input.CurrentDisplacement, input.CurrentAngle);
        if (OutputSlides)
            moverOutput!.translator.SetDisplacement(value);
        else
            moverOutput!.rotator.SetRotationToAngle(value);
    }

    protected override void OnDisable() => DiscoverableManager.Instance.Deregister<GearDriver>(this);

    // Holds the output for good, so that it never snaps by itself, and silences it: its input makes the sound.
    private void TakeOutput()
    {
        if (_outputTaken || !IsCoupled)
            return;
        _outputTaken = true;
        moverOutput!.StartInteraction();
        moverOutput.moverAudio.mute = true;
    }

    private float CrankAngle()
    {
        float ratio = moverInput!.translator.GetDisplacementAsRatio();
        return MathF.Asin(invertDisplacementRatio ? 1f - ratio : ratio) * Scalar.RadiansToDegrees;
    }
}
