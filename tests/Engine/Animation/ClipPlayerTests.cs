/*
 * Checks clips written as text: how they pose an object at a given time, which properties they
 * reach, when their events fire and how mistakes come to light. Each test builds a toy around one
 * clip through the Player helper, then samples it directly or plays it on the game's clock.
 */
using Edgewise.Engine.Animation;
using Edgewise.Engine.Graphics;
using Edgewise.Tests.Support;

namespace Edgewise.Tests.Engine.Animation;

public sealed class ClipPlayerTests : EngineTest
{
    /// <summary>
    /// Arm rests at (1, 2, 0), so an axis without a track keeps that value. The first case gives 4
    /// * 0.25 = 1. In the second, time 9 holds the end, and move adds its 4 to the resting 1. Step
    /// keeps the first key until the next is reached, so y is still 0 at 0.9.
    /// </summary>
    [Theory]
    [InlineData("tracks: { Arm: { at.x: [0, 4] } }, ease: Linear", 0.25f, 1f, 2f)]
    [InlineData("tracks: { Arm: { move.x: [0, 4] } }", 9f, 5f, 2f)]
    [InlineData("tracks: { Body/Arm: { at: [7, 8, 0] } }", 0.5f, 7f, 8f)]
    [InlineData("tracks: { Arm: { at.y: [0, 4] } }, loop: true", 1.75f, 1f, 2f)]
    [InlineData("tracks: { Arm: { at.y: { 0: 0, 0.1: 4, 1: 4 } } }", 0.3f, 1f, 4f)]
    [InlineData("tracks: { Arm: { ease: Step, at.y: [0, 4] }, Tail?: { at.x: 1 } }", 0.9f, 1f, 0f)]
    public void SamplingPosesTheKeyedAxesAndLeavesTheRest(string clip, float time, float x, float y)
    {
        var player = Player(clip);

        player.Sample(player.DefaultClip!, time);

        Near.Equal(new Vector3(x, y, 0f), player.Transform.Find("Body/Arm")!.LocalPosition);
    }

    [Fact]
    public void AClipReachesFieldsMaterialsActivationAndWholeTurns()
    {
        var player = Player(
            "tracks: { .: { Cues.tint: ['#000000', '#ff0000'], material._Glow: [0, 4], turn.y: [0, 360] }, Arm: { active: { 0: true, 0.4: false } } }"
        );
        // Must be added before sampling, since the material track writes to this renderer's
        // properties.
        var renderer = player.SceneObject.Add(new MeshRenderer { Material = new(Shader.Get("Unlit/Color")) });

        player.Sample(player.DefaultClip!, 0.5f);

        Near.Equal(new Color(0.5f, 0f, 0f), player.Get<Cues>()!.Tint);
        Near.Equal(2f, renderer.Properties.GetFloat("_Glow"));
        // Halfway from 0 to 360 is 180 degrees. Blended as rotations, the two ends would be the
        // same and the toy would not turn.
        Near.Equal(Vector3.Back, player.Transform.Forward);
        Assert.False(player.Transform.Find("Body/Arm")!.SceneObject.Active);
    }

    /// <summary>
    /// The looping case starts past a. It hears b at 0.5, and at the wrap the events at 0 and 1
    /// fall due together, a being heard before c. Running 2.1 s gives two such rounds.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, 1f, "abc")]
    [InlineData(false, 1f, -1f, "cba")]
    [InlineData(true, 0.1f, 1f, "bacbac")]
    public void EventsFireOnceForEachPass(bool loop, float start, float speed, string expected)
    {
        var player = Player($"loop: {loop}, events: {{ 0: {{ Cue: a }}, 0.5: {{ Cue: b }}, 1: {{ Cue: c }} }}");

        player.PlayClip(player.DefaultClip!, start, speed);
        RunUntil(() => Time.Now > 2.1f);

        Assert.Equal(expected, string.Concat(player.Get<Cues>()!.Heard));
        // A clip that does not loop stops by itself, in either direction.
        Assert.Equal(loop, player.IsPlaying);
    }

    [Fact]
    public void MistakesInAClipAreReported()
    {
        Assert.Contains(
            "tint",
            Assert.Throws<ContentException>(() => Player("tracks: { .: { Cues.tnit: 1 } }")).Message
        );
        Assert.Throws<ContentException>(() => Player("events: { 0: Ceu }"));
        Assert.Throws<ContentException>(() => Player("events: { 0: { SendEvent: no_such_sound } }"));

        // A missing bone or method is no error at load: it is logged once the clip plays, and the
        // rest goes on. In the sampling cases above, the question mark in Tail? excuses a missing
        // bone.
        Player("tracks: { Leg: { at.x: 1 } }, events: { 0: ResetBones }").Play();
        Game.Step();

        ExpectErrors("'Leg'", "'ResetBones'");
    }

    /// <summary>
    /// With two dollar signs, single braces stay part of the text and only the doubled ones insert
    /// the clip.
    /// </summary>
    private static ClipPlayer Player(string clip) =>
        TestContent
            .Enter(
                $$"""
                objects:
                  Toy:
                    Cues:
                    ClipPlayer: { defaultClip: { {{clip}} } }
                    children: { Body: { children: { Arm: { at: [1, 2, 0] } } } }
                """
            )
            .Get<ClipPlayer>("Toy");
}
