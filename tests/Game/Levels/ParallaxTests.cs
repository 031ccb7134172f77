/*
 * Drives background layers and a sky material from a hand-set gyroscope and checks where they end
 * up. The constructor installs the Turning stub and plays a scene with three layers at different
 * distances from the pivot; each test then sets a rotation rate or attitude, runs some frames and
 * reads the result.
 */
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>Background layers that drift as a device turns, and spring back when it stops.</summary>
public sealed class ParallaxTests : GameTest
{
    private static readonly Vector3 ScreenRight = new(0.70710677f, 0, -0.70710677f);

    private readonly Turning _gyro = new();
    private readonly Scene _scene;

    public ParallaxTests()
    {
        // The stub goes in before the scene is played, so that the panners never run a frame
        // without it.
        Game.Input.Gyroscope = _gyro;
        _scene = Play(
            """
            objects:
              Drift: { GyroPannerManager: { horizontalShiftSpeed: 1, verticalShiftSpeed: 1 } }
              Far: { at: [0, 0, 10], GyroPanner: { distanceToPivot: 2 } }
              Pivot: { at: [0, 0, 20], GyroPanner: { distanceToPivot: 0 } }
              Near: { at: [0, 0, 30], GyroPanner: { distanceToPivot: -2 } }
              Sky: { GyroCubemapRotate: { materials: Distant } }
            """
        );
    }

    [Fact]
    public void A_turn_drifts_each_layer_by_its_distance_up_to_its_limit_and_letting_go_brings_it_home()
    {
        // Just under a twentieth of a radian a frame is noise, and counts as no turn.
        _gyro.RotationRate = new(2.9f, 2.9f, 0);
        Game.RunFor(1);
        Assert.Equal(new Vector3(0, 0, 10), Layer("Far"));

        // At 60 frames a second, 6 radians a second is 0.1 a frame. Six frames at a distance of 2
        // add up to 1.2, and springing back takes off a little, which leaves about 1.1.
        _gyro.RotationRate = new(0, 6, 0);
        Game.RunFor(0.1f);
        Near.Equal(new Vector3(0, 0, 10) + ScreenRight * 1.1f, Layer("Far"), 0.1f);
        Game.RunFor(3);

        // The limit of 5 a unit of distance, less one frame of springing back.
        Near.Equal(new Vector3(0, 0, 10) + ScreenRight * (10 * (59f / 60)), Layer("Far"), 0.01f);
        Near.Equal(new Vector3(0, 0, 30) - ScreenRight * (10 * (59f / 60)), Layer("Near"), 0.01f);
        Assert.Equal(new Vector3(0, 0, 20), Layer("Pivot"));

        _gyro.RotationRate = Vector3.Zero;
        // Losing a sixtieth of the offset each frame, 300 frames shrink 9.83 to about 0.06, inside
        // the tolerance.
        Game.RunFor(5);
        Near.Equal(new Vector3(0, 0, 10), Layer("Far"), 0.1f);
    }

    [Fact]
    public void The_sky_turns_with_the_device_and_a_panner_is_listed_once()
    {
        _gyro.Attitude = Rotations.Euler(0, -90, 0);
        Game.Step();
        var turn = _scene.Get<GyroCubemapRotate>("Sky").materials.GetVector("_Rotate");
        // The material receives degrees from 0 to 360, so -90 arrives as 270.
        Assert.True(Vector4.Distance(new(0, 270, 0, 0), turn) < 0.01f, $"turned by {turn}");

        var far = _scene.Get<GyroPanner>("Far");
        // The three panners are already listed from loading, so adding Far again must leave the
        // count at 3.
        GyroPannerCollection.Instance.AddGyroPanner(far);
        Assert.Equal(3, GyroPannerCollection.Instance.GyroPanners.Count);
    }

    private Vector3 Layer(string name) => _scene.Get<Transform>(name).Position;

    private sealed class Turning : IGyroscope
    {
        public bool IsAvailable => true;

        public bool Enabled { get; set; }

        public Quaternion Attitude { get; set; } = Quaternion.Identity;

        public Vector3 RotationRate { get; set; }
    }
}
