/*
 * Checks vines as ground to walk on: their faces become walkable as a slider or a timeline grows
 * them, and the player's place on them decides how far the slider may go back. Garden builds the
 * level that the first three tests share, a block with the player on it and a vine of ten faces
 * beside it, driven by a slider. WalkTo moves the player and waits, so the asserts after it see a
 * settled state. The other tests lay out vines of their own to check where the faces lie, how they
 * are turned and how they join.
 */
using Edgewise.Game.Characters;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.Rendering;

public sealed class WalkableVineTests : MoverTest
{
    private NoodleNav Vine => Get<NoodleNav>("Vine");

    private CharacterController Player => Get<CharacterController>("Player");

    private IReadOnlyList<NavFace> Faces => Vine.GetNavFaces();

    [Fact]
    public void A_stem_is_walkable_as_far_as_it_has_grown_and_cannot_be_wound_back_from_under_the_player()
    {
        Garden();
        Assert.DoesNotContain(Faces, face => face.enable);

        Slide("Slider", new(2, 0, 0));
        // The slider stands at 2 of 4, so half of the ten faces are open.
        Assert.Equal(Faces.Take(5), Faces.Where(face => face.enable));
        WalkTo(Faces[2]);
        Player.NavigateTo(Faces[5]);
        // Runs for a fixed time instead of calling WalkTo, which waits for an arrival that must
        // not happen here.
        Game.RunFor(2f);
        Assert.NotSame(Faces[5], Player.GetCurrentFace());

        WalkTo(Faces[2]);
        Slide("Slider", new(-2, 0, 0));
        // The player stands on the third of ten faces, so the vine holds at 0.3. That is 0.6 of
        // its 2 seconds and 1.2 of the slider's 4, although the drag asked for 0.
        Near.Equal(0.6f, Vine.LockingValue);
        Near.Equal(0.3f, Vine.Progress);
        Near.Equal(1.2f, MoverAt("Slider").CurrentValue);
        Assert.Equal(Faces.Take(3), Faces.Where(face => face.enable));

        // From 1.2 this asks for more than the slider's 4, so the vine grows to its end and the
        // last face can be reached.
        Slide("Slider", new(3, 0, 0));
        WalkTo(Faces[9]);
    }

    [Fact]
    public void A_branch_locks_its_mover_only_while_the_player_is_on_it()
    {
        Garden(stem: false);
        // Taken before the walk, while the player still stands on the block, to have a face to
        // return to.
        var ground = Player.GetCurrentFace()!;
        Slide("Slider", new(2, 0, 0));

        WalkTo(Faces[2]);
        Assert.True(MoverAt("Slider").Locked());

        WalkTo(ground);
        Assert.False(MoverAt("Slider").Locked());
    }

    [Fact]
    public void A_lock_from_elsewhere_outlasts_a_walk_on_a_branch()
    {
        Garden(stem: false, locked: true);
        var ground = Player.GetCurrentFace()!;
        // The slider is locked from the start, so its displacement is set directly; 4 of 4 opens
        // the whole branch.
        MoverAt("Slider").translator.SetDisplacement(4f);
        Game.Step(3);

        WalkTo(Faces[2]);
        WalkTo(ground);

        Assert.True(MoverAt("Slider").Locked());
    }

    [Fact]
    public void The_ends_follow_their_targets_and_the_chain_stays_joined()
    {
        Level(
            "Start: { at: [1, 0, 0] }",
            "End: { at: [3, 2, 4], rotation: [0, 180, 0] }",
            "Fork: { NoodleNavJoiner: ~ }",
            "Vine: { at: [1, 1, 1], SplineContainer: { splines: [[0, [2, 0, 0], [2, 0, 2]]] }, NoodleNav: "
                + "{ sampleCount: 6, startTarget: Start, endTarget: End, navJunctions: { joiner: Fork, splinePosition: 0.3 } } }"
        );

        Get<Transform>("Start").Position = new(0, 0, 1);
        Game.Step();

        Near.Equal(new Vector3(0, 0, 1), Faces[0].worldPosition);
        Near.Equal(Vector3.Left, Faces[0].edges[1].worldForward);
        Near.Equal(Vector3.Forward, Faces[5].edges[0].worldForward);
        // A joiner at 0.3 of the spline is put on a face, here the third of six.
        Near.Equal(Faces[2].worldPosition, Get<Transform>("Fork").Position);
        // Edge 0 looks on to the next face and edge 1 back to the one before, so the two must meet
        // at each joint.
        for (int i = 0; i < 5; i++)
            Near.Equal(Faces[i].edges[0].worldPosition, Faces[i + 1].edges[1].worldPosition);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    public void A_lone_face_spans_the_whole_vine_and_faces_the_camera_until_blended_upright(float blend)
    {
        Level(
            $"Vine: {{ SplineContainer: {{ splines: [[0, [2, 0, -2]]] }}, NoodleNav: {{ sampleCount: 1, endUpBlendCurve: {blend} }} }}"
        );
        var face = Faces[0];

        Near.Equal(Vector3.Zero, face.worldPosition);
        // Unblended, up points back along the view of (1, -1, 1). It is square to the vine's
        // direction, since (-1, 1, -1) · (2, 0, -2) = 0, so forward is the same for both blends.
        Near.Equal(blend == 0f ? new Vector3(-1, 1, -1).Normalized : Vector3.Up, face.worldRotation * Vector3.Up);
        Near.Equal(new Vector3(2, 0, -2).Normalized, face.worldRotation * Vector3.Forward);
        Near.Equal(new Vector3(0, 0, 0.1f), face.edges[0].localPosition);
        Near.Equal(new Vector3(0, 0, -0.05f), face.edges[1].localPosition);
    }

    [Fact]
    public void A_vine_without_a_mover_grows_when_its_timeline_plays_and_stays_grown()
    {
        Level("Vine: { use: vine, seconds: 1, path: [0, [3, 0, 0]] }");

        Vine.PlayableDirector!.Play();
        // Twice the timeline's length, so the faces must stay open after it has ended.
        Game.RunFor(2f);

        Assert.Equal(14, Faces.Count(face => face.enable));
        Near.Equal(1f, Get<NoodleGenerator>("Vine/Tube").Progress);
    }

    /// <summary>
    /// The path begins at the edge of the block's top, so the player can step straight onto the
    /// vine. Ten samples make the face numbers in the tests read as tenths of its length.
    /// </summary>
    private void Garden(bool stem = true, bool locked = false) =>
        Level(
            "Ground: { blocks: '0,0,0' }",
            "Player: { use: wanderer, at: [0, 0.5, 0] }",
            $"Slider: {{ use: slider, at: [-2, -3, 0], max: 4, locked: {locked} }}",
            $"Vine: {{ use: vine, by: Slider, seconds: 2, stem: {stem}, path: [[0.5, 0.5, 0], [4, 0.5, 0]], "
                + "NoodleNav: { faceLength: 0, sampleCount: 10 } }"
        );

    private void WalkTo(NavFace face)
    {
        Player.NavigateTo(face);
        // Reaching the face is not enough, as the player may still be moving on it; the two steps
        // after let the vine and its slider take note of where the player stands.
        RunUntil(() => Player.GetCurrentFace() == face && !Player.IsMoving());
        Game.Step(2);
    }
}
