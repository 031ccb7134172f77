using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>What the First Shoots' scripts cannot show: how far one drag may carry Coppice's arm.</summary>
public sealed class FirstShootsTests : GameTest
{
    [Fact]
    public void One_drag_swings_Coppices_arm_at_most_a_quarter_so_a_sweep_from_either_end_is_caught_at_the_first_way()
    {
        var arm = Open("Coppice").Get<Mover>("Arm");
        Game.RunFor(1f);

        // Each pair: where the arm is let go, and where a sweep three quarters either way from there is held.
        foreach (
            var (rest, caught) in new[] { (0f, (0f, 90f)), (90f, (0f, 180f)), (180f, (90f, 180f)), (90f, (0f, 180f)) }
        )
        {
            arm.StartInteraction();
            arm.rotator.SetRotationToAngle(rest);
            Game.Step();
            arm.EndInteraction();
            RunUntil(() => !arm.IsMoving());
            Game.Step(2);

            Assert.Equal(caught, (arm.limits.ClampAngle(rest - 270), arm.limits.ClampAngle(rest + 270)));
        }
    }
}
