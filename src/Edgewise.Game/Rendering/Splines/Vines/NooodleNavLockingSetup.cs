namespace Edgewise.Game.Rendering;

/// <summary>At load, gives the vine beside it the inverse of its locking curve, unless it has one already.</summary>
public sealed class NooodleNavLockingSetup : Component, IAfterLoad
{
    private const int Steps = 32;

    public void OnAfterLoad()
    {
        if (Get<NoodleNav>() is not { LockingCurve: { Keys.Length: > 1 } growth, InverseLockingCurve: null } vine)
            return;

        List<CurveKey> keys = [];
        for (int i = 0; i < Steps; i++)
        {
            var (from, to) = (TimeOf(i), TimeOf(i + 1));
            var (grownFrom, grownTo) = (growth.Evaluate(from), growth.Evaluate(to));
            if (grownTo > grownFrom)
                keys.AddRange(Curve.Linear(grownFrom, from, grownTo, to).Keys);
        }
        vine.InverseLockingCurve = new(keys);

        float TimeOf(int step) => Scalar.Lerp(growth.Keys[0].Time, growth.EndTime, (float)step / Steps);
    }
}
