/*
 * Sails a boat in a small scene and checks what size the camera rig gives the view. The
 * constructor first settles the rig on the quay, so a test starts from a still island view. Tests
 * then drive the hull through Sail and read the rig's size, with the boat's sailing target tracked
 * or left alone.
 */
using Edgewise.Game.Navigation;
using Edgewise.Game.Village;

namespace Edgewise.Tests.Game.Village;

/// <summary>The sailing view looks ahead of the boat and widens as it gathers speed.</summary>
public sealed class BoatCameraTests : GameTest
{
    private const string Harbour = """
        use: level
        objects:
          Sea: { use: sea }
          Boat:
            use: boat
            camera: Ahead/Lookout
            at: [0, 0, -2.35]
            SailingBoatCameraController: { rigidbody: ., target: Ahead, lookAheadScale: 0.5, minOrthoSize: 10, maxOrthoSize: 12, expectedTopBoatSpeed: 4 }
            children: { Ahead: { children: { Lookout: { at: [0, 3.5, 0], CameraTarget: } } } }
          Quay: { at: [8, 0, 8], CameraTarget: }
        """;

    private readonly SailingBoatMoverPhysical _boat;
    private readonly CameraControlManager _rig;

    public BoatCameraTests()
    {
        var scene = Play(Harbour);
        _boat = scene.Get<SailingBoatMoverPhysical>("Boat");
        _rig = CameraControlManager.Instance!;
        scene.Get<CameraTarget>("Quay").LookAt();
        Game.RunFor(2.5f);
    }

    private void Sail(float speed, float seconds)
    {
        for (float time = 0; time < seconds; time += Time.FixedDelta)
        {
            // Set anew before every step, so drag or steering cannot wear the speed down while the
            // view settles.
            _boat.Body.Velocity = new(0, 0, speed);
            Game.Step();
        }
    }

    [Fact]
    public void Framed_by_the_rig_the_view_widens_with_speed_under_the_players_zoom_and_narrows_again()
    {
        float island = _rig.Camera.Size;
        _boat.TrackSailingCameraTarget();
        Sail(0, 7);
        Near.Equal(10, _rig.Camera.Size, 0.05f);

        Sail(4, 6);
        Near.Equal(12, _rig.Camera.Size, 0.1f);
        // The look-ahead is speed times lookAheadScale: 4 * 0.5 = 2 along the bow.
        Near.Equal(new Vector3(0, 0, 2), _boat.Transform.Find("Ahead")!.LocalPosition, 0.05f);

        Sail(2, 6);
        // Half the expected top speed gives half the widening: 10 + (12 - 10) * 2 / 4 = 11.
        Near.Equal(11, _rig.Camera.Size, 0.1f);

        _boat.DropSailingCameraTarget();
        Game.RunFor(2.5f);
        Near.Equal(island, _rig.Camera.Size, 0.01f);
    }

    [Fact]
    public void An_islands_view_keeps_its_own_size_while_the_boat_moves()
    {
        float island = _rig.Camera.Size;

        Sail(4, 3);

        Assert.Equal(island, _rig.Camera.Size);
    }
}
