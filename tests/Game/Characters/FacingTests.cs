/*
 * Checks how a figure looks at a point: with its head alone, with its body as well, or not at all.
 * The theory runs from the facing provider through the facing controller to the head joint, with a
 * recorder standing in for locomotion to catch the body's turn. The other test calls the head's
 * job directly to pin its limit.
 */
using Edgewise.Game.Characters;
using Edgewise.Tests.Support;

namespace Edgewise.Tests.Game.Characters;

public sealed class FacingTests : EngineTest
{
    /// <summary>
    /// The first and last points share a bearing of 45 degrees, so only distance can explain why
    /// the last moves nothing.
    /// </summary>
    [Theory]
    [InlineData(2f, 2f, 45f, false)]
    [InlineData(2f, 0f, 90f, true)]
    [InlineData(0f, -2f, 0f, true)]
    [InlineData(9f, 9f, 0f, false)]
    public void TheHeadFollowsAPointAheadAndTheBodyOneBesideOrBehind(float x, float z, float headYaw, bool bodyTurns)
    {
        _ = new NavWorld();
        var figure = TestContent.Enter(
            "objects: { Player: { use: wanderer-figure, TurnRecorder: ~ } }",
            mode: LoadMode.Additive
        );
        var facing = figure.Get<FacingSupportController>("Player");
        var rig = figure.Get<CharacterAnimationController>("Player/Rig");
        var head = rig.GetHeadJoint()!;
        // Far along the view, where it looks no different.
        var point = Spawn(new FacingDataProvider(), new Vector3(x, 0f, z) + NavWorld.AlongView * 7f);
        point.CreateFacingData().FacePoints![0] = point.Transform;
        // With the head at the feet, both see the point in the same direction.
        rig.Transform.Position -= head.Position;

        facing.SetFacingData(point);
        facing.SetActivated(true);
        Game.RunFor(2f);

        Near.Equal(headYaw, Yaw(head), tolerance: 9f);
        Assert.Equal(bodyTurns, figure.Get<TurnRecorder>("Player").WasTurned);

        facing.SetActivated(false);
        Game.RunFor(0.25f);
        Near.Equal(0f, Yaw(head), tolerance: 9f);
    }

    [Fact]
    public void TheHeadTurnsNoFartherThanAQuarter()
    {
        // This direction lies about 143 degrees to the right, past the quarter turn, so the
        // full-weight result must stop at 90, which is Right.
        var job = new CharacterAnimationHeadLookAtJob(
            new SceneObject("head").Transform,
            new(0.6f, 0f, -0.8f),
            Weight: 1f
        );

        Near.Equal(Vector3.Right, job.Process(Quaternion.Identity) * Vector3.Forward);
    }

    /// <summary>
    /// Folds the angle into a signed one, so that 350 reads as -10 and stays within tolerance of
    /// zero.
    /// </summary>
    private static float Yaw(Transform head) => Scalar.DeltaAngle(0f, head.EulerAngles.Y);

    private sealed class TurnRecorder : BaseCharacterLocomotion
    {
        public bool WasTurned { get; private set; }

        /// <summary>
        /// Notes the request without turning the body, and the note stays set for the rest of the
        /// run.
        /// </summary>
        public override void SetFaceDirection(Vector3 direction) => WasTurned = true;
    }
}
