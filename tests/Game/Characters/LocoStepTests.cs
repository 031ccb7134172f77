/*
 * Checks the arithmetic of a single step between two faces, with no walker or scene. A step is set
 * first, then progress from 0 to 1 is placed or advanced, and the world position and current face
 * are read back. Progress 0.5 is the shared edge.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;
using static Edgewise.Game.Characters.LocoStep;

namespace Edgewise.Tests.Game.Characters;

public sealed class LocoStepTests : EngineTest
{
    private readonly NavFace _near = new(Vector3.Zero, Quaternion.Identity, true);
    /// <summary>
    /// Far from the first face in space, so a position blended straight between the centres would
    /// show up as wrong.
    /// </summary>
    private readonly NavFace _far = new(new Vector3(4, -3, 3), Quaternion.Identity, true);
    private readonly LocoStep _step = new();

    /// <summary>
    /// A step is one unit long, so distance adds directly to progress: 0.8 plus 0.5 fills the step
    /// and hands back 0.3. A scrap as small as 0.0005 is dropped and comes back as zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f, 0.2f, 0f)]
    [InlineData(0.4f, 0.3f, 0.7f, 0f)]
    [InlineData(0.8f, 0.5f, 1f, 0.3f)]
    [InlineData(0.8f, 0.2005f, 1f, 0f)]
    [InlineData(1f, 0.4f, 1f, 0.4f)]
    public void AdvancingCarriesOverTheEdgeAndHandsBackWhatIsLeft(float from, float distance, float to, float left)
    {
        _step.SetStep(_near, _near.edges[1], _far, _far.edges[0], atEnd: false);
        _step.SetProgress(from);

        Near.Equal(left, _step.AdvanceByDistance(distance), 1e-5f);
        Near.Equal(to, _step.progress);
    }

    [Fact]
    public void TheWalkerChangesFaceJustAfterHalfway()
    {
        _step.SetStep(_near, _near.edges[1], _far, _far.edges[0], atEnd: false);

        _step.SetProgress(0.5f);
        Assert.Same(_near, _step.currentFace);
        Near.Equal(new Vector3(0.5f, 0, 0), _step.GetCurrentWorldPosition());

        _step.SetProgress(0.75f);
        Assert.Same(_far, _step.currentFace);
        // Halfway from the far face's edge at x 3.5 to its centre at 4.
        Near.Equal(new Vector3(3.75f, -3, 3), _step.GetCurrentWorldPosition());
    }

    /// <summary>
    /// Half the progress range spans the whole face: 0.125 into either half is a quarter of the way
    /// from x -0.5 to 0.5, which is -0.25.
    /// </summary>
    [Theory]
    [InlineData(LocoStepType.StartAtEdge, 0.125f)]
    [InlineData(LocoStepType.EndAtEdge, 0.625f)]
    public void AHalfStepAtADoorCrossesTheWholeFace(LocoStepType type, float progress)
    {
        _step.SetStepToNavEdge(_near, _near.edges[0], _near, _near.edges[1], type, atEnd: false);

        _step.SetProgress(progress);

        Near.Equal(new Vector3(-0.25f, 0, 0), _step.GetCurrentWorldPosition());
    }
}
