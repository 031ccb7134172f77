using Edgewise.Engine.Graphics;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

/// <summary>The stick's readings as angles, on a wheel that faces the camera square on.</summary>
public sealed class RotatorGamepadInputTests : EngineTest
{
    private readonly Camera _camera;
    private readonly Wheel _wheel;

    public RotatorGamepadInputTests()
    {
        _camera = Spawn(new Camera());
        _camera.Transform.Rotation = Rotations.Euler(35.26439f, 45f, 0f);
        _wheel = new(new SceneObject("Wheel").Transform, -_camera.Transform.Forward);
    }

    [Theory]
    [InlineData(4f, 0f)]
    [InlineData(7.5f, 3.75f)]
    [InlineData(12f, 12f)]
    [InlineData(94f, 90f)]
    [InlineData(-97.5f, -93.75f)]
    public void InDirectModeAStickNearANotchIsDrawnOntoItAndFartherOffLessAndLess(float stick, float turn)
    {
        var input = Grab(new());

        input.SetGamepadStickDeflection(Direction(stick));

        // Seen from the front, a turn with the stick anticlockwise is a turn against the axis.
        Assert.Equal(-turn, input.GetWantedAngle(), 0.01f);
    }

    [Fact]
    public void InDirectModeALimitedWheelIsSentNoFurtherThanItsLimitsHoweverOftenTheStickGoesRound()
    {
        (_wheel.limitRotation, _wheel.minAngle, _wheel.maxAngle) = (true, 0f, 90f);
        var input = Grab(new());

        for (int degrees = 0; degrees > -1800; degrees -= 10)
        {
            input.SetGamepadStickDeflection(Direction(degrees));
            Assert.InRange(input.GetWantedAngle(), 0f, 90f);
        }

        // Five turns past the limit wind it up by one turn at most: three quarters back leave it there, and half a turn
        // more brings it to the other limit.
        Turn(input, from: -1800, to: -1530);
        Assert.Equal(90f, input.GetWantedAngle());
        Turn(input, from: -1530, to: -1350);
        Assert.Equal(0f, input.GetWantedAngle());
    }

    [Fact]
    public void AModeThatIsNotKnownIsRefused()
    {
        var config = new RotatorGamepadInputData { interactionMode = (RotatorGamepadInputData.Mode)3 };

        var refusal = Assert.Throws<ArgumentException>(() => RotatorGamepadInput.Create(config, _wheel, 700f));
        Assert.Equal("Invalid GamepadInputMode", refusal.Message);
    }

    /// <summary>Takes the wheel by a grip straight above its hub, which is where a stick pushed up points.</summary>
    private RotatorGamepadInput Grab(RotatorGamepadInputData config)
    {
        var input = RotatorGamepadInput.Create(config, _wheel, 700f);
        input.StartGamepadInteraction(_camera.Transform.Up, _camera, out float speed);
        Assert.Equal(config.maxRotationSpeed, speed);
        return input;
    }

    private static void Turn(RotatorGamepadInput input, int from, int to)
    {
        for (int degrees = from; degrees <= to; degrees += 10)
            input.SetGamepadStickDeflection(Direction(degrees));
    }

    /// <summary>The stick pushed fully at an angle anticlockwise from up.</summary>
    private static Vector2 Direction(float degrees) =>
        new(-MathF.Sin(degrees * Scalar.DegreesToRadians), MathF.Cos(degrees * Scalar.DegreesToRadians));

    private sealed class Wheel(Transform hub, Vector3 axis) : ICommonRotatable
    {
        public Transform transform => hub;

        public float currentAngle { get; set; }

        public bool limitRotation { get; set; }

        public float minAngle { get; set; }

        public float maxAngle { get; set; }

        public float snapAngle => 90f;

        public Vector3 worldAxis => axis;

        public float GetNearestSnapAngle(float angle) => 90f * MathF.Round(angle / 90f);
    }
}
