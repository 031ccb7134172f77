using Edgewise.Engine.Graphics;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Levels;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Input;

/// <summary>A quick click on a wheel, which turns only with a drag.</summary>
public sealed class WheelClickTests : MoverTest
{
    private const string Wheel = "Crank: { use: crank, at: [0, 0, 0], limited: true, max: 180, blocks: '0,0,0' }";

    // Where the crank's wheel is drawn, in front of its block, and a point out on its rim.
    private static readonly Vector3 Hub = new(0f, 0f, -0.85f);
    private static readonly Vector3 Rim = new(0.9f, 0f, -0.85f);

    // A click on the wheel's hub or a knob passed with no ring, no sound and no sign, and the wheel seemed dead: it is
    // refused over the wheel, the handles rock, a turn shown for it comes again, swelling, and a scene that answers a
    // press held still on it hears the click as one.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AClickOnAFreeWheelsGripIsRefusedOverItAndSwellsItsTurn(bool onRim)
    {
        Level(
            Wheel,
            "Hint: { use: hint-turn, at: [0, 0, -0.9], HintSign: { mover: Crank } }",
            "Heard: { MoverRefusedSensor: { mover: Crank, heldStill: true } }"
        );
        var sign = Get<Transform>("Hint/Sign");
        var heard = Get<MoverRefusedSensor>("Heard");
        Get<TextFader_PLK3TextLabel>("Hint").StartFade(Color.White, 0.1f);
        Game.RunFor(2f);
        float drawn = sign.LocalScale.X;

        PressAt(onRim ? Rim : Hub);
        Release();
        Assert.True(heard.AreConditionsMet(), "the click was not heard as a press held still");
        AssertRefusedWithTheSignSwelling(Pixel(Hub), 3f, sign, drawn, MoverAt("Crank"), 0f);
    }

    // A click that does something today still does only that: one on the wheel's walkable top walks her there, and one
    // on a bell hung in front of the wheel rings it, though the hand stirred; neither is refused over the wheel.
    [Fact]
    public void AClickOnAWheelsWalkOrOnSomethingToTapInFrontOfItIsNotRefused()
    {
        // Her standing on the wheel's block would lock it, and a hand taking it then is shown the lock.
        Level(
            Wheel[..^1] + ", locksUnderfoot: false }",
            "Shore: { blocks: '-2,0,0..-1,0,0' }",
            "Player: { use: wanderer, at: [-2, 0.5, 0] }",
            "Bell: { at: [0.9, 0, -1.2], BoxCollider: { size: [0.5, 0.5, 0.5] }, WorldTapObject: { repeatTrigger: true } }"
        );
        int rung = 0;
        Get<WorldTapObject>("Bell").OnTriggerOn += () => rung++;
        var player = Get<BaseCharacterLocomotion>("Player");
        var top = new Vector3(0f, 0.5f, 0f);

        Game.Input.Click(Pixel(top));
        RunUntil(() => !player.isMoving && Vector3.Distance(player.Transform.Position, top) < 0.1f);
        // The hand stirs a few pixels as it clicks, which takes the wheel behind the bell before the click is a tap.
        PressAt(new Vector3(0.9f, 0f, -1.2f));
        Game.Input.MoveMouse(Pixel(new Vector3(0.9f, 0f, -1.2f)) + new Vector2(4f, 0f));
        Game.Step();
        Release();
        Game.RunFor(1f);

        Assert.Equal(1, rung);
        Assert.DoesNotContain("nav_ping_blocked", Game.Audio.Names);
        Assert.DoesNotContain("handle_default_stop", Game.Audio.Names);
    }
}
