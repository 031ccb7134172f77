using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Input;

public sealed class GripTests : MoverTest
{
    [Fact]
    public void EachGripGivesTheGamepadCursorItsOwnPlacesOrTheOnesItWasGiven()
    {
        const string AuthoredPoint =
            "{ Handle: { children: { Mount: { children: { Grip: { children: "
            + "{ Spot: { OrbsSnapPoint: {} } } } } } } } }";
        Level(
            "Nub: { use: slider }",
            "Knob: { use: turntable, at: [5, 0, 0], grip: knob-grip }",
            "Wheel: { use: turntable, at: [10, 0, 0] }",
            $"Marked: {{ use: turntable, at: [15, 0, 0], children: {AuthoredPoint} }}"
        );

        var nub = Assert.Single(MoverAt("Nub").SnapPoints);
        Near.Equal(new(0f, 0.125f, 0f), nub.Transform.LocalPosition);
        var knob = Assert.Single(MoverAt("Knob").SnapPoints);
        Assert.Equal((2f, 0.3f, 0.5f), (knob.gamepadSelectionRadiusOverride, knob.activeOffset, knob.inactiveOffset));
        Near.Equal(Vector3.Up, knob.Transform.LocalRotation * Vector3.Forward);
        Assert.All(MoverAt("Wheel").SnapPoints, point => Near.Equal(1.2f, point.Transform.LocalPosition.Length()));
        Assert.Equal(8, MoverAt("Wheel").SnapPoints.Length);
        Assert.Same(Get<OrbsSnapPoint>("Marked/Handle/Mount/Grip/Spot"), Assert.Single(MoverAt("Marked").SnapPoints));
    }
}
