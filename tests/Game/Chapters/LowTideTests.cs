using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Chapters;

/// <summary>
/// At the ebbway, that the bells read as things to tap: each one's finger stands facing the eye round its cup, dark
/// against the bell's own amber glow, which a lamp on the quay was taken for; and that the far bell's finger comes
/// once she is out on the skerry beside it, and goes when it is rung.
/// </summary>
public sealed class LowTideTests : CharacterTest
{
    private static float Alpha(Scene scene, string hint) =>
        MathF.Round(scene.Get<CanvasGroup>(hint + "/Sign").Alpha, 2);

    private void AssertItReadsOverItsBell(Scene scene, string hint, string bell)
    {
        var sign = scene.Get<Transform>(hint + "/Sign");
        var view = Camera.Main!.Transform.Forward;
        Assert.True(MathF.Abs(Vector3.Dot(sign.Forward.Normalized, view)) > 0.99f, $"{hint} does not face the eye");

        // The cup lies inside the ripple's ring, at its full size, on the screen.
        var cup = PixelOf(scene.Get<Transform>(bell + "/Hang/Cup").Position);
        var ripple = scene.Get<Image>(hint + "/Sign/Ripple");
        var centre = PixelOf(sign.Position);
        var rim = PixelOf(sign.Position + sign.TransformVector(new Vector3(ripple.Rect.Size.X / 2f, 0f, 0f)));
        Assert.True(
            Vector2.Distance(cup, centre) < Vector2.Distance(rim, centre),
            $"{bell}'s cup outside {hint}'s ring"
        );

        var ink = ripple.Color;
        Assert.True(0.2126f * ink.R + 0.7152f * ink.G + 0.0722f * ink.B < 0.35f, $"{hint} is lost in the bell's glow");
    }

    [Fact]
    public void The_quay_bells_finger_stands_round_its_cup_facing_the_eye_and_dark_against_its_glow()
    {
        var scene = Open("Ebbway");
        AwaitFadeIn();
        Game.RunFor(9f);
        Assert.True(Alpha(scene, "TapHint") > 0.5f);
        AssertItReadsOverItsBell(scene, "TapHint", "QuayBell");
    }

    [Fact]
    public void Out_on_the_skerry_the_far_bell_is_pointed_to_until_it_is_rung()
    {
        var scene = Open("Ebbway");
        AwaitFadeIn();
        scene.Get<WorldTapObject>("QuayBell").Tap();
        Game.RunFor(4f);
        var capstan = scene.Get<EaseDriver>("Capstan");
        capstan.StartRoutine(capstan.TurnToValue(-90f, 0.5f));
        Game.RunFor(2f);
        Assert.Equal(0f, Alpha(scene, "FarHint"));

        WalkTo(Top(7, -2, -2));
        Game.RunFor(1f);
        Assert.Equal(0f, Alpha(scene, "FarHint")); // a moment to find it for herself
        Game.RunFor(6f);
        Assert.True(Alpha(scene, "FarHint") > 0.5f);
        AssertItReadsOverItsBell(scene, "FarHint", "FarBell");

        scene.Get<WorldTapObject>("FarBell").Tap();
        Game.RunFor(3f);
        Assert.Equal(0f, Alpha(scene, "FarHint"));
    }
}
