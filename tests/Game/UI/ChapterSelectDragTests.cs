using Edgewise.Game.Input;
using Edgewise.Game.UI;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.UI;

/// <summary>The carousel's drag on a bare track along +x, from 0 to 4, with a grab area 2 units square at its start.</summary>
public sealed class ChapterSelectDragTests : MoverTest
{
    private Mover Dragger => MoverAt("Dragger");

    private ChapterSelectDragTouchDriver Driver => Get<ChapterSelectDragTouchDriver>("Dragger/Grab");

    public ChapterSelectDragTests() =>
        Level(
            "Dragger: { Mover: { limits: { minDisplacement: 0, maxDisplacement: 4 } }, children: { Grab: "
                + "{ BoxCollider: { size: [2, 2, 0.2] }, ChapterSelectDragTouchDriver: { tapCollider: Grab } } } }"
        );

    // The grab area sweeps x -1..5 and y -1..1. Straight past its ends the pointer may stray 3 units, and straight
    // beside the track's start 1.5; the bearing from the start blends the two.
    [Theory]
    [InlineData(7, 0, true)]
    [InlineData(8.5f, 0, false)]
    [InlineData(-3, 0, true)]
    [InlineData(0, 2.4f, true)]
    [InlineData(0, 3, false)]
    [InlineData(0, -3, false)]
    [InlineData(2, -3, true)]
    public void A_pointer_that_strays_from_the_track_lets_go_sooner_beside_it_than_past_its_ends(
        float x,
        float y,
        bool holds
    )
    {
        Driver.BeginDrag(At(0, 0));

        Driver.UpdateDrag(At(x, y));

        Assert.Equal(holds, Driver.IsBeingDragged());
    }

    [Fact]
    public void The_track_follows_a_pointer_far_ahead_at_its_top_speed_as_far_as_its_end()
    {
        Driver.BeginDrag(At(0, 0));
        Driver.UpdateDrag(At(4.9f, 0));

        Game.Step(6);
        Near.Equal(35f * 6 / 60, Dragger.motionInfo.CurrentDisplacement, 0.01f);
        Game.RunFor(0.5f);
        Assert.Equal(4f, Dragger.motionInfo.CurrentDisplacement);
    }

    [Fact]
    public void A_locked_track_ignores_the_pointer()
    {
        Driver.BeginDrag(At(0, 0));
        Dragger.Lock();

        Driver.UpdateDrag(At(3, 0));
        Game.Step(10);

        Assert.Equal(0f, Dragger.motionInfo.CurrentDisplacement);
    }

    /// <summary>A ray straight along +z, which meets the drag plane at this point.</summary>
    private static Ray At(float x, float y) => new(new(x, y, -10), Vector3.Forward);
}
