/*
 * Checks that transforms in a hierarchy keep their world pose when reparented, and that
 * ChangeStamp tells a watcher about real moves only.
 */
namespace Edgewise.Tests.Engine.Scenes;

public sealed class TransformTests : EngineTest
{
    /// <summary>
    /// The scales differ in sign but not in size: uneven sizes over a rotated child would shear it,
    /// and no rotation and scale could then keep its pose.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2)]
    [InlineData(-1, 1, 1)]
    [InlineData(-3, 3, -3)]
    public void ReparentingKeepsTheWorldPoseAlsoUnderAMirror(float x, float y, float z)
    {
        var parent = new SceneObject("Parent").Transform;
        parent.SetPose(new(1, 2, 3), Rotations.Euler(10, 70, 30));
        parent.LocalScale = new(x, y, z);
        var child = new SceneObject("Child").Transform;
        child.SetPose(new(-4, 0, 1), Rotations.Euler(50, 20, 0));
        child.LocalScale = new(1, -2, 3);
        // One corner depends on position, rotation and scale together, so it reveals an error in
        // any of them.
        var corner = child.TransformPoint(Vector3.One);

        child.SetParent(parent);

        Near.Equal(corner, child.TransformPoint(Vector3.One));
        Near.Equal(Rotations.Euler(50, 20, 0), child.Rotation);
        Near.Equal(new Vector3(1, -2, 3), child.Scale);
        Near.Equal(Vector3.One, child.InverseTransformPoint(corner));
    }

    [Fact]
    public void EveryWatcherSeesAnAncestorMoveAndNoneSeesAWriteThatChangesNothing()
    {
        var root = new SceneObject("Root").Transform;
        var leaf = new SceneObject("Leaf", new SceneObject("Middle", root).Transform).Transform;
        uint atRest = leaf.ChangeStamp;

        // The position is already zero, so this write must not change the stamp.
        root.LocalPosition = Vector3.Zero;
        Assert.Equal(atRest, leaf.ChangeStamp);

        root.LocalPosition = Vector3.Up;
        uint moved = leaf.ChangeStamp;
        Assert.NotEqual(atRest, moved);
        // The second read must give the same stamp: looking at it does not use the change up.
        Assert.Equal((moved, Vector3.Up), (leaf.ChangeStamp, leaf.Position));
    }
}
