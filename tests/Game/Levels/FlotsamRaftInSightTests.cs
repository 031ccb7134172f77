using Edgewise.Engine.Graphics;
using Edgewise.Game.DevTools;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Slid to the back row at low water, the raft lies behind the fish quay: the quay's top thins over its deck there, and
/// only there, while the quay's sides stand whole in front of it, so that it lies at the quay rather than sunk into it.
/// </summary>
public sealed class FlotsamRaftInSightTests() : RenderTest(270, 480)
{
    private Scene _scene = null!;

    private void Enter()
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Flotsam");
        Game.RunFor(2f);
        Drawing.IsWatched = true;
        _scene = World.ActiveScene;
    }

    private void SlideRaftTo(float value)
    {
        var ease = _scene.Get<EaseDriver>("Float/Raft");
        ease.StartRoutine(ease.MoveToValue(value, 0.5f));
        Game.RunFor(2.5f);
    }

    /// <summary>The picture with the raft drawn, and without it.</summary>
    private (Bitmap With, Bitmap Without) Pictures()
    {
        var raft = _scene.Get<Transform>("Float/Raft").SceneObject.FindAllInChildren<MeshRenderer>().ToList();
        var with = Frame(withInterface: false);
        raft.ForEach(renderer => renderer.Enabled = false);
        var without = Frame(withInterface: false);
        raft.ForEach(renderer => renderer.Enabled = true);
        return (with, without);
    }

    private static Color At(Vector3 world, Bitmap picture)
    {
        var pixel = Camera.Main!.WorldToScreen(world);
        return picture.GetPixel((int)pixel.X, (int)pixel.Y);
    }

    private static float Apart(Color a, Color b)
    {
        var apart = Vector3.Abs(((Vector4)(a - b)).AsVector3());
        return MathF.Max(apart.X, MathF.Max(apart.Y, apart.Z));
    }

    [Fact]
    public void The_raft_slid_to_the_back_row_at_low_water_shows_through_the_quay()
    {
        Enter();
        SlideRaftTo(-6);

        var (with, without) = Pictures();

        // The middle of its deck, and of either cell: each is seen, the quay drawn differently where the raft lies.
        var deck = _scene.Get<Transform>("Float/Raft").Position + Vector3.Up * 0.5f;
        foreach (var along in new[] { 0f, 0.5f, 1f })
            Assert.True(
                Apart(At(deck + Vector3.UnitX * along, with), At(deck + Vector3.UnitX * along, without)) > 0.1f
            );
    }

    // The quay's corner step, which the raft's east cell lies behind on the screen: its face toward the sea, a little
    // under the top, is drawn as it is when the raft lies by the jetty, but for the shade of the deck seen beside it,
    // and not eaten away down the raft's orange side.
    [Fact]
    public void The_raft_at_the_back_row_at_low_water_leaves_the_quays_face_whole_in_front_of_it()
    {
        Enter();
        var face = new[] { new Vector3(0.2f, 0.3f, -0.5f), new Vector3(-0.2f, 0f, -0.5f) };
        var whole = Frame(withInterface: false);
        SlideRaftTo(-6);
        var behind = Frame(withInterface: false);
        foreach (var point in face)
            Assert.True(Apart(At(point, whole), At(point, behind)) < 0.15f, $"the quay's face at {point}"); // its shade aside
    }

    [Fact]
    public void Once_the_bell_has_lifted_it_to_the_back_row_the_quay_stands_whole_where_she_steps_aboard()
    {
        Enter();
        SlideRaftTo(-6);
        // The east half of the quay's back cell, beside which the risen raft lies on the screen.
        var backRow = new Vector3(-0.7f, 0.5f, 1f);
        var before = At(backRow, Frame(withInterface: false));

        _scene.Get<Trigger>("Bell").ForceOnAction();
        Game.RunFor(4f);

        Assert.True(Apart(before, At(backRow, Frame(withInterface: false))) < 0.05f);
    }
}
