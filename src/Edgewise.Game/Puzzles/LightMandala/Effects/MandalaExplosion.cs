/*
 * Plays the closing movement of a mandala by feeding points to its lead in place of the player's
 * hand. Follow waits for the tap on the staff and starts Run once. Run then goes through Implode,
 * a pause and Explode in turn, changing the mandala's trail lengths, follower lines and radius
 * between them.
 */
using Edgewise.Game.Core;

namespace Edgewise.Game.Puzzles.LightMandala;

/// <summary>After the tap on the staff, winds the drawing into its centre, holds it, and sends a ray down every arm.</summary>
public sealed class MandalaExplosion : MandalaEffect
{
    [Authored]
    private float _implodeDistance = 0.1f;

    [Authored]
    private float _implodeDuration = 5f;

    [Authored]
    private float _implodeAnglesPerSecond = 90f;

    /// <summary>The length to which every trail shrinks.</summary>
    [Authored]
    private float _implodeLengthGoal = 2f;

    [Authored]
    private float _pauseDuration = 1f;

    [Authored]
    private float _explodeDistance = 20f;

    [Authored]
    private float _explodeDuration = 3f;

    [Authored(Required = true)]
    private Curve _explodeCurve = null!;

    /// <summary>
    /// Set once and not cleared, since HasTappedOnStaff stays true and would otherwise start a new
    /// routine every frame.
    /// </summary>
    private bool _explosionActive;

    protected override void Follow(MandalaSystem mandala)
    {
        if (!mandala.HasTappedOnStaff || _explosionActive)
            return;
        _explosionActive = true;
        StartRoutine(Run(mandala));
    }

    /// <summary>
    /// The square root spreads points evenly over the area; a plain random radius would crowd them
    /// at the centre.
    /// </summary>
    private static Vector3 AnywhereInTheUnitCircle() =>
        Rotations.AngleAxis(Rng.Shared.Range(0f, 360f), Vector3.Forward)
        * Vector3.Right
        * MathF.Sqrt(Rng.Shared.Value());

    private IEnumerator<Wait> Run(MandalaSystem mandala)
    {
        float fullLength = mandala.PointCollections[0].MaxLengthUnits;
        // Followers move only while input is active, so it is held on until the ray is done.
        mandala.InputActive = true;
        yield return Wait.For(Implode(mandala));
        yield return Wait.Seconds(_pauseDuration);
        foreach (var trail in mandala.PointCollections)
            trail.SetMaxLength(fullLength);
        mandala.DisableFollowerLines();
        // A radius of 0 lifts the clamp in TryAddPoint, which would otherwise stop the ray at the
        // rim.
        mandala.MaxRadius = 0f;
        yield return Wait.For(Explode(mandala));
        mandala.InputActive = false;
    }

    private IEnumerator<Wait> Implode(MandalaSystem mandala)
    {
        var trails = mandala.PointCollections;
        // A lead exactly at the centre gives no direction to wind in from, so a random one is
        // taken.
        var start = trails[0].Newest == Vector3.Zero ? AnywhereInTheUnitCircle() : trails[0].Newest;
        var target = start.Normalized * _implodeDistance;
        for (float progress = 0f, angle = 0f; progress < 1f; )
        {
            progress += Time.Delta / _implodeDuration;
            // With the defaults, 5 seconds at 90 degrees a second make one and a quarter turns.
            angle += Time.Delta * _implodeAnglesPerSecond;
            for (int i = 0; i < trails.Count; i++)
                trails[i].SetMaxLength(Shrunk(trails[i].MaxLengthUnits));
            mandala.TryAddPoint(
                Rotations.AngleAxis(angle, Vector3.Forward) * Vectors.Lerp(start, target, progress),
                0f
            );
            yield return Wait.Frame;
        }
    }

    private IEnumerator<Wait> Explode(MandalaSystem mandala)
    {
        var start = mandala.PointCollections[0].Newest;
        var target = start.Normalized * _explodeDistance;
        for (float progress = 0f; progress < 1f; )
        {
            progress = Scalar.Clamp01(progress + Time.Delta / _explodeDuration);
            mandala.TryAddPoint(Vectors.Lerp(start, target, _explodeCurve.Evaluate(progress)), 0f);
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// About 1% of the gap is left after _implodeDuration: from 15 to a goal of 2, a trail ends
    /// near 2.13.
    /// </summary>
    private float Shrunk(float length) =>
        MathUtil.LerpSmooth(length, _implodeLengthGoal, Time.Delta, MandalaSystem.SmoothingPrecision, _implodeDuration);
}
