/*
 * Chains join one static list while enabled, and a component in the persistent scene drives them.
 * Each late update spends frame time in whole 1/60 s steps, then poses the bones between the last
 * two simulated poses.
 */
using System.Runtime.InteropServices;

namespace Edgewise.Game.Characters;

/// <summary>Steps every enabled <see cref="JiggleBone"/> at a fixed rate, once the walkers have been placed.</summary>
[AddedByCode]
[RunOrder(Phase.LateUpdate, 200)]
public sealed class JiggleBoneUpdater : Component
{
    private const float FIXED_TIMESTEP = 1f / 60f;
    private const float MaxFrameTime = 0.05f;

    private static readonly List<JiggleBone> s_allJiggleBones = new(200);

    private float _timeAccumulator;

    public static void Register(JiggleBone chain) => s_allJiggleBones.Add(chain);

    public static void Unregister(JiggleBone chain) => s_allJiggleBones.Remove(chain);

    protected override void OnLateUpdate()
    {
        if (Time.Delta <= 0f)
            return;
        // The cap allows at most three steps a frame. From an empty accumulator, 0.04 s gives two
        // steps and leaves about 0.0067 s, a blend of 0.4.
        _timeAccumulator += MathF.Min(Time.Delta, MaxFrameTime);
        int steps = Scalar.FloorToInt(_timeAccumulator / FIXED_TIMESTEP);
        _timeAccumulator -= steps * FIXED_TIMESTEP;

        // The list must not grow or shrink while this span is in use.
        foreach (var chain in CollectionsMarshal.AsSpan(s_allJiggleBones))
        {
            if (steps > 0)
                chain.UpdateRootTransform();
            for (int step = 0; step < steps; step++)
                chain.Simulate(FIXED_TIMESTEP);
            chain.InterpolateTransforms(_timeAccumulator / FIXED_TIMESTEP);
            chain.ApplyInterpolatedTransforms();
        }
    }

    [LifecycleHook(LifecycleStage.ResetStatics)]
    private static void RuntimeInitOnLoad() => s_allJiggleBones.Clear();

    [LifecycleHook(LifecycleStage.BeforeFirstScene)]
    private static void Install() =>
        new SceneObject(nameof(JiggleBoneUpdater), World.PersistentScene).Add<JiggleBoneUpdater>();
}
