using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Night on the flats: the barge that carries her to the isle must be slid home from the isle's side, and the stones
/// that the isle's lamp calls come from the bay to the gap between the moles as one platform, under the barge.
/// </summary>
public sealed class LamplitTests : CharacterTest
{
    [Fact]
    public void Once_she_is_on_the_north_mole_a_sign_slides_the_barge_home_and_goes_when_it_arrives()
    {
        var scene = Open("Lamplit");
        var barge = scene.Get<Mover>("Barge");
        var sign = scene.Get<CanvasGroup>("BackHint/Sign");
        barge.translator.SetDisplacement(-3f);
        Game.RunFor(3f);
        Assert.Equal(0f, MathF.Round(sign.Alpha, 2));

        var wren = scene.Get<CharacterController>("Player");
        wren.Teleport(NavService.Instance!.GetNavClosestToWorldPoint(new(5, -1.5f, 4), mustBeEnabled: false));
        Game.RunFor(3f);
        Assert.True(sign.Alpha > 0.5f);

        barge.translator.SetDisplacement(0f);
        Game.RunFor(3f);
        Assert.Equal(0f, MathF.Round(sign.Alpha, 2));
    }

    // The lamp that wakes the barge and the sign that slides it come as one: the sign swells in with the light, though
    // the haven's button is pressed before the sign's own moment.
    [Fact]
    public void The_havens_lamp_frees_the_barge_and_its_slide_sign_swells_in_with_the_light()
    {
        var scene = Open("Lamplit");
        AwaitFadeIn();
        var hint = scene.Get<Transform>("SlideHint");
        var sign = scene.Get<CanvasGroup>("SlideHint/Sign");
        float widest = 0f;

        WalkTo(Top(-2, 0, -1), () => widest = MathF.Max(widest, hint.LocalScale.X));
        Game.RunFor(0.1f);
        widest = MathF.Max(widest, hint.LocalScale.X);
        Game.RunFor(1f);

        Assert.False(scene.Get<Mover>("Barge").Locked());
        Assert.InRange(widest, 1.5f, 1.8f);
        Near.Equal(Vector3.One, hint.LocalScale, 0.001f);
        Assert.True(sign.Alpha > 0.5f);
    }

    // What stands in the water between the bay and the gap, as the cells it fills on the flats: x from, x to, z from, z
    // to. The piles and the moles' piers reach down to the sea floor; the barge, lying at the haven, floats.
    private static readonly (float X0, float X1, float Z0, float Z1)[] Piers =
    [
        (2.5f, 3.5f, -2.5f, -1.5f),
        (4.5f, 6.5f, -0.5f, 1.5f),
        (4.5f, 6.5f, 3.5f, 5.5f),
    ];
    private static readonly (float X0, float X1, float Z0, float Z1, float Bottom) Barge = (
        1.5f,
        4.5f,
        0.5f,
        1.5f,
        -2.55f
    );

    private static bool Overlaps(Vector3 stone, float x0, float x1, float z0, float z1) =>
        stone.X + 0.49f > x0 && stone.X - 0.49f < x1 && stone.Z + 0.49f > z0 && stone.Z - 0.49f < z1;

    [Fact]
    public void The_isles_lamp_brings_the_stones_together_under_the_barge_into_the_gap_where_she_crosses_them()
    {
        var scene = Open("Lamplit");
        AwaitFadeIn();
        WalkTo(Top(-2, 0, -1));
        Game.RunFor(1f);
        var ease = scene.Get<EaseDriver>("Barge");
        ease.StartRoutine(ease.MoveToValue(-3, 0.3f));
        Game.RunFor(1.5f);
        var first = scene.Get<Transform>("Stones/First");
        var second = scene.Get<Transform>("Stones/Second");
        var pin = scene.Get<CanvasGroup>("AcrossHint/Sign");

        var across = scene.Get<Transform>("AcrossHint");
        float widest = 0f;
        var lay = first.Position;
        float sea = scene.Get<Transform>("Sea").Position.Y;
        bool under = false;
        WalkTo(Top(5, -2, 1));
        float start = Time.Now;
        RunUntil(() =>
        {
            widest = MathF.Max(widest, across.LocalScale.X);
            // They sink where they lie, so that the screen shows them go down: drifting as they sank, they slid
            // sideways on it and were gone at once as their tops met the sea.
            under |= first.Position.Y + 0.5f < sea;
            if (!under)
                Near.Equal(new Vector2(lay.X, lay.Z), new Vector2(first.Position.X, first.Position.Z), 0.001f);
            foreach (var stone in new[] { first.Position, second.Position })
            {
                Assert.DoesNotContain(Piers, pier => Overlaps(stone, pier.X0, pier.X1, pier.Z0, pier.Z1));
                if (Overlaps(stone, Barge.X0, Barge.X1, Barge.Z0, Barge.Z1))
                    Assert.True(stone.Y + 0.5f < Barge.Bottom, $"a stone at {stone} runs into the barge");
            }
            Near.Equal(new Vector3(0, 0, 1), first.Position - second.Position, 0.001f);
            // Their rising is hidden behind the barge, so a pin beyond them shows the way across once they lie there.
            if (Vector3.Distance(first.Position, new Vector3(5, -2, 3)) > 0.01f)
                Assert.Equal(0f, pin.Alpha);
            return Time.Now - start > 12f;
        });

        Near.Equal(new Vector3(5, -2, 3), first.Position, 0.001f);
        Near.Equal(new Vector3(5, -2, 2), second.Position, 0.001f);
        Assert.True(pin.Alpha > 0.5f);
        // Its walk is drawn from her feet over both stones, which risen behind the barge read as part of the moles.
        var walk = scene.Get<WalkShown>("AcrossHint");
        Assert.True(walk.DotsDrawn > 0, "no walk is drawn to the pin");
        foreach (var stone in new[] { first.Position, second.Position })
            Assert.Contains(
                Enumerable.Range(0, walk.DotsDrawn),
                dot =>
                    MathF.Abs(walk.DotPosition(dot).X - stone.X) < 0.5f
                    && MathF.Abs(walk.DotPosition(dot).Z - stone.Z) < 0.5f
            );
        // Come as the stones settle, the pin swells in, as the next move's signs do.
        Assert.InRange(widest, 1.5f, 1.8f);
        Near.Equal(Vector3.One, across.LocalScale, 0.001f);
        WalkTo(Top(5, -2, 4));
        Assert.Same(Top(5, -2, 4), Player.GetCurrentFace());
        Game.RunFor(2f);
        Assert.Equal(0f, MathF.Round(pin.Alpha, 2));
    }
}
