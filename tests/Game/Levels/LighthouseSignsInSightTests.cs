using Edgewise.Engine.Graphics;
using Edgewise.Engine.UI;
using Edgewise.Game.Characters;
using Edgewise.Game.DevTools;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Game.Levels;

/// <summary>
/// Lighthouse's fingers over the floats at the window's size. Drawn with a thin dark ring on the pale floats, coming
/// 3 s after she stopped and fading in over more than a second, the finger on the float alongside was a small faint
/// bluish ring that a stranger did not see for a minute: she tapped the mole's top and slid the block instead.
/// </summary>
public sealed class LighthouseSignsInSightTests() : RenderTest(556, 990)
{
    private static CharacterController Player => CharacterController.GetPlayer()!;

    private static NavFace Top(float x, float y, float z) =>
        NavService.Instance!.GetNavClosestToWorldPoint(new(x, y + 0.5f, z), mustBeEnabled: false)!;

    private static Vector2 PixelOf(Vector3 point) => Camera.Main!.WorldToScreen(point).XY;

    private Scene LoadAndWalkTo(float x)
    {
        Drawing.IsWatched = false;
        DirectStart.Boot(() => Game.Step());
        DirectStart.Load("Lighthouse");
        RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active, timeout: 10);
        Game.RunFor(0.5f);
        foreach (var at in new[] { 0f, 1f, 3f, 5f }.Where(at => at <= x))
        {
            var face = Top(at, 0, -4);
            RunUntil(() => Player.TryNavigateTo(face));
            RunUntil(() => !Player.IsMoving() && !Player.HasWaitingPath());
        }
        Drawing.IsWatched = true;
        return World.ActiveScene;
    }

    // At each rest on the row, within two and a half seconds of it, the finger on what she steps onto next makes 400
    // pixels or more plain against the float and the water behind it, where it made none in that time and 120 at its
    // plainest later.
    [Theory]
    [InlineData(0f, "Float1/StepHint")]
    [InlineData(1f, "Float2/StepHint")]
    [InlineData(3f, "Float3/StepHint")]
    [InlineData(5f, "MoleHint")]
    public void A_moment_after_each_rest_on_the_row_the_finger_on_the_next_step_stands_out_plainly(float x, string hint)
    {
        var scene = LoadAndWalkTo(x);
        int plain = PlainestOver(scene.Get<Transform>($"{hint}/Sign"), seconds: 2.5f);
        Assert.True(plain >= 400, $"{hint}: {plain} pixels stand out within 2.5 s of her rest");
    }

    // A tap on the mole's top, the building beyond the row, or on the block's teal side, which a stranger made while
    // the finger was faint, brings the finger on the float alongside at once, swollen, whole within half a second and
    // plain: it swelled as it faded in over more than a second, and was seen only once the swell was over.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_the_mole_or_the_block_from_a_float_swells_the_finger_on_the_next_at_once(bool onBlock)
    {
        var scene = LoadAndWalkTo(1f);
        const string hint = "Float2/StepHint";
        var sign = scene.Get<CanvasGroup>($"{hint}/Sign");
        var root = scene.Get<Transform>(hint);
        var rest = root.LocalScale.X;
        // Once the row has come to rest round her: a tap on the mole while it glides is kept until then.
        var float1 = scene.Get<Transform>("Float1");
        RunUntil(() => MathF.Abs(float1.Position.X - MathF.Round(float1.Position.X)) < 0.001f);
        Game.Step(2);
        var feet = Player.GetCurrentFace();

        var block = scene.Get<TotemCharacter>("Block");
        var at = onBlock ? block.Transform.Position + new Vector3(-0.5f, 1f, 0) : Top(7, 0, -2).worldPosition;
        Game.Input.Click(PixelOf(at));
        Game.Step(2);
        Game.RunFor(0.1f);
        Assert.True(sign.Alpha > 0f, $"{hint} has not begun to show");
        Assert.True(root.LocalScale.X > rest * 1.3f, $"{hint} at {root.LocalScale.X}, its rest {rest}");

        Game.RunFor(0.4f);
        Assert.True(sign.Alpha > 0.9f, $"{hint} at {sign.Alpha} half a second after the tap");
        int plain = PlainestOver(sign.Transform, seconds: 1f);
        Assert.True(plain >= 400, $"{hint}: {plain} pixels stand out within a second and a half of the tap");
        Assert.Same(feet, Player.GetCurrentFace());
    }
}
