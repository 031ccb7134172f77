namespace Edgewise.Game.Input;

/// <summary>Ranks the places that the orb could jump to from a point of the screen, and keeps the best so far.</summary>
/// <param name="direction">Where the stick points; null looks all around.</param>
internal struct OrbTargetSearch(OrbCursorConfig config, Vector2 origin, Vector2? direction, float worldToPixel)
{
    private const float AccessibleFaceBonus = 0.01f;

    /// <summary>Within this many pixels a target lies on the origin, and so in no direction from it.</summary>
    private const float SameSpot = 0.5f;

    private Rating _best = new(float.MaxValue, float.MaxValue, IsHardHit: false);

    public IGamepadSelectable? Best { get; private set; }

    /// <summary>The piece that the best target is a snap point of.</summary>
    public IGamepadInteractable? BestInteractable { get; private set; }

    /// <summary>In pixels; the largest float while there is no best.</summary>
    public readonly float BestDistance => _best.Distance;

    /// <summary>The target's rating, if it beats the best so far.</summary>
    public readonly Rating? Challenge(IGamepadSelectable target, Vector2 onScreen)
    {
        var delta = onScreen - origin;
        float distance = delta.Length();
        if (distance < SameSpot && direction is not null)
            return null;

        float radius = target.gamepadSelectionRadiusOverride is > 0f and var own
            ? own
            : config.selectableSelectionRadius;
        float spread =
            Scalar.RadiansToDegrees * (distance < SameSpot ? 1f : MathF.Sin(radius * worldToPixel / distance));
        float angle = direction is { } aim ? Vectors.Angle(delta, aim) : 0f;
        if (direction is not null && MathF.Max(angle - spread, 0f) >= config.maxSelectionAngle)
            return null;

        float score = Scalar.LerpUnclamped(distance, angle - spread, config.selectionHeuristicAngleWeighting);
        if (target is ICommonNavFace { isAccessibleByPlayer: true })
            score -= AccessibleFaceBonus;

        // A target that the stick points right at, and that is no farther, beats any that it only points near.
        bool isHardHit = angle <= spread && distance <= _best.Distance;
        bool wins = Best is null || score < _best.Score || (isHardHit && !_best.IsHardHit);
        return wins ? new(score, distance, isHardHit) : null;
    }

    public void Accept(IGamepadSelectable target, IGamepadInteractable? interactable, Rating rating) =>
        (Best, BestInteractable, _best) = (target, interactable, rating);

    /// <param name="Score">Lower is better.</param>
    public readonly record struct Rating(float Score, float Distance, bool IsHardHit);
}
