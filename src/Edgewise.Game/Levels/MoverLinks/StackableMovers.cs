using Edgewise.Game.Input;

namespace Edgewise.Game.Levels;

/// <summary>A lift between two floors, and sliders that can be pushed onto it at either and ride it.</summary>
[RunOrder(Phase.Update, Mover.FollowerPriority)]
public sealed class StackableMovers : Component
{
    /// <summary>The lift. Its displacement is taken for a height in the world.</summary>
    public sealed class ParentData
    {
        [Authored(Required = true)]
        public Mover mover = null!;
        public float lowerLimit;
        public float upperLimit;
        public Glow? upperGlowLine;
        public Glow? lowerGlowLine;

        /// <summary>Lit at either floor.</summary>
        public Glow? innerGlowLine;

        /// <summary>Lit while anything rides.</summary>
        public Glow? mainGlow;
    }

    /// <summary>A slider. Its limits are displacements, and the near one is on the side of the lift.</summary>
    public sealed class ChildData
    {
        [Authored(Required = true)]
        public Mover mover = null!;

        /// <summary>Added to its height, this gives the level that it stands on.</summary>
        public float yOffset;
        public float nearLimit;
        public float farLimit;
        public float onParentLimit;
        public Glow? innerGlow;
    }

    private const float LevelTolerance = 0.05f;
    private const float OnLiftTolerance = 0.1f;

    [Authored(Required = true)]
    private ParentData _parent = null!;

    [Authored]
    private ChildData[] _children = [];

    [Authored]
    private float _glowSpeed = 4;

    /// <summary>A slider that overhangs pins the lift at the upper floor, not at the lower.</summary>
    [Authored]
    private bool _invert;

    private float LiftLevel => _parent.mover.motionInfo.CurrentDisplacement;

    private float PinLevel => _invert ? _parent.upperLimit : _parent.lowerLimit;

    protected override void OnUpdate()
    {
        bool loaded = false,
            pinned = false;
        foreach (var child in _children)
        {
            var (rides, pins) = Steer(child);
            (loaded, pinned) = (loaded || rides, pinned || pins);
        }

        bool atLower = AlmostEqual(LiftLevel, _parent.lowerLimit);
        bool atUpper = AlmostEqual(LiftLevel, _parent.upperLimit);
        _parent.mainGlow?.SetGlow(loaded, _glowSpeed);
        _parent.lowerGlowLine?.SetGlow(atLower, _glowSpeed);
        _parent.upperGlowLine?.SetGlow(atUpper, _glowSpeed);
        _parent.innerGlowLine?.SetGlow(atLower || atUpper, _glowSpeed);
        SetLimits(_parent.mover, pinned ? PinLevel : _parent.lowerLimit, pinned ? PinLevel : _parent.upperLimit);
    }

    private static void SetLimits(Mover mover, float a, float b) => mover.SetLimits(MathF.Min(a, b), MathF.Max(a, b));

    private static bool AlmostEqual(float a, float b, float epsilon = LevelTolerance) => MathF.Abs(a - b) < epsilon;

    private static float Nearest(float x, float a, float b) => MathF.Abs(x - b) < MathF.Abs(x - a) ? b : a;

    private (bool Rides, bool PinsLift) Steer(ChildData child)
    {
        var slider = child.mover.Transform;
        float displacement = child.mover.motionInfo.CurrentDisplacement;
        float level = slider.Position.Y + child.yOffset;
        bool onLift = AlmostEqual(displacement, child.onParentLimit, OnLiftTolerance);
        bool pastNear =
            child.nearLimit > child.farLimit ? displacement > child.nearLimit : displacement < child.nearLimit;
        bool atFloor = AlmostEqual(level, _parent.upperLimit) || AlmostEqual(level, _parent.lowerLimit);
        bool atLift = AlmostEqual(level, LiftLevel);

        if (!atLift && pastNear)
            SetLimits(child.mover, displacement, child.farLimit);
        else if (atLift && atFloor)
            SetLimits(child.mover, child.onParentLimit, child.farLimit);
        else if (!atFloor && onLift)
            SetLimits(child.mover, child.onParentLimit, child.onParentLimit);
        else
            SetLimits(child.mover, child.nearLimit, child.farLimit);

        child.innerGlow?.SetGlow(onLift, _glowSpeed);
        // Standing on the lift, the slider and the lift are one thing to the eye: a hand on the slider that goes the
        // lift's way takes the lift.
        child.mover.CarriedBy = onLift ? _parent.mover : null;
        float standsOn = onLift ? LiftLevel : Nearest(level, _parent.upperLimit, _parent.lowerLimit);
        slider.Position = slider.Position with { Y = standsOn - child.yOffset };
        return (onLift, !onLift && pastNear && AlmostEqual(level, PinLevel));
    }
}
