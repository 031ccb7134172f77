using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Levels;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// A walk pin hides while she walks to it and goes once she stands there: on its way out it never shows again round
/// her feet, whether it fades itself out or the scene fades it as she arrives, and lit again later it shows whole.
/// </summary>
public sealed class WalkPinWithdrawTests : CharacterTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pin_hidden_on_her_walk_stays_hidden_as_it_fades_out_on_her_arrival(bool sceneFadesIt)
    {
        var scene = Level(
            """
            Walk: { blocks: "0,0,0..4,0,0" }
            Pin: { use: hint-walk, at: [4, 0.5, 0], walker: /Player }
            """
        );
        AwaitFadeIn();
        var fader = scene.Get<TextFader_PLK3TextLabel>("Pin");
        var drawing = scene.Get<CanvasGroup>("Pin/Sign");
        var face = Top(4, 0, 0);
        fader.StartFade(Color.White);
        Game.RunFor(2f);
        Assert.Equal(1f, drawing.Alpha);

        // The least it has been shown since it started to go, and the most it has come back from that.
        float least = 1f;
        float climbed = 0f;
        bool arrived = false;
        void Watch()
        {
            if (sceneFadesIt && !arrived && Player.GetCurrentFace() == face)
                fader.StartFade(Color.Clear);
            arrived |= Player.GetCurrentFace() == face;
            least = MathF.Min(least, drawing.Alpha);
            climbed = MathF.Max(climbed, drawing.Alpha - least);
        }
        WalkTo(face, Watch);
        for (int frame = 0; frame < 120; frame++)
        {
            Game.Step();
            Watch();
        }
        Assert.Equal(0f, least);
        Assert.Equal(0f, climbed);
        Assert.Equal(0f, scene.Get<Label>("Pin/Caption/Words").Color.A);

        // Lit again for a step to come, back where she started, it shows whole.
        WalkTo(Top(0, 0, 0));
        fader.StartFade(Color.White);
        Game.RunFor(2f);
        Assert.Equal(1f, drawing.Alpha);
    }
}
