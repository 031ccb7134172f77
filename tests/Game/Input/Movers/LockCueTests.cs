using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.Physics;
using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.Rendering;

namespace Edgewise.Tests.Game.Input;

public sealed class LockCueTests : MoverTest
{
    private static readonly Vector3 Hub = new(0f, 5f, -0.85f);

    private NavIndicator Indicator => NavService.Instance!.navIndicator!;

    private int RefusedSounds => Game.Audio.Names.Count(name => name == "nav_ping_blocked");

    // She walks onto a lift whose crank stands five blocks above her; on it she locks the crank.
    private BaseCharacterLocomotion HerOnTheLiftBelowItsCrank()
    {
        Level(
            "Shore: { blocks: '0,0,0' }",
            "Player: { use: wanderer, at: [0, 0.5, 0] }",
            "Lift: { use: geared-slider, at: [1, 0, 0], by: Winch, blocks: '0,0,0' }",
            "Winch: { use: crank, at: [0, 5, 0] }"
        );
        var player = Get<BaseCharacterLocomotion>("Player");
        Game.Input.Click(Pixel(new(1f, 0.5f, 0f)));
        RunUntil(() => !player.isMoving);
        Game.Step(30);
        return player;
    }

    [Fact]
    public void APressOnACrankLockedByHerOnThePieceItDrivesShakesItsGripAndRingsHerFeet()
    {
        var player = HerOnTheLiftBelowItsCrank();
        var grip = Get<Transform>("Winch/Handle/Mount/Grip");

        PressAt(Hub + Vector3.Right * 1.2f);
        float shaken = 0f;
        for (int frame = 0; frame < 90; frame++)
        {
            PointAt(Hub + Vector3.Right * (1.2f + frame % 2 * 0.1f));
            shaken = MathF.Max(shaken, grip.LocalPosition.Length());
            if (frame == 5)
            {
                Assert.True(Indicator.refusedParticle!.IsPlaying);
                var ring = Camera.Main!.WorldToScreen(Indicator.refusedRoot!.Position).XY;
                Near.Equal(Pixel(player.currentFace!.worldPositionWithDepthReference), ring, 1f);
            }
        }
        Release();
        Game.Step(40);

        Assert.Equal(0f, MoverAt("Winch").CurrentValue);
        Assert.True(shaken > 0.2f, $"the grip shook only {shaken} from its place");
        Near.Equal(Vector3.Zero, grip.LocalPosition);
        Assert.Equal(2, RefusedSounds); // a hand that goes on pulling is shown again once the ring has faded
    }

    // The hand is on the wheel and her feet far below it: the wheel is ringed too, silently, for as long as the hand
    // holds it where it was refused, so that the refusal is seen where the eye is as well as its reason.
    [Fact]
    public void ADragOnACrankLockedByHerFarBelowItRingsTheGripTooWhileTheHandHoldsIt()
    {
        var player = HerOnTheLiftBelowItsCrank();
        var (echo, echoRoot) = (Indicator.refusedEchoParticle!, Indicator.refusedEchoRoot!);

        PressAt(Hub + Vector3.Right * 1.2f);
        for (int frame = 1; frame <= 120; frame++)
        {
            PointAt(Hub + Rotations.AngleAxis(frame * 0.3f, Vector3.Back) * (Vector3.Right * 1.2f));
            if (frame == 10)
            {
                Assert.True(echo.IsPlaying, "the grip was not ringed");
                var box = Get<Collider>("Winch/Handle").Bounds.Center;
                Near.Equal(Pixel(box), Camera.Main!.WorldToScreen(echoRoot.Position).XY, 1f);
            }
        }
        Assert.Equal(1, echo.ParticleCount); // held, and never a second beside it
        Release();
        Game.Step(90);

        Assert.False(echo.IsPlaying);
        Assert.Equal(2, RefusedSounds); // silent: the sounds are the feet's ring's, first and again
    }

    [Fact]
    public void APieceLockedForHerPointsAtHerWhereverSheStandsAndOneLockedForNobodyRingsItsGrip()
    {
        Level(
            "Shore: { blocks: '0,0,0' }",
            "Player: { use: wanderer, at: [0, 0.5, 0] }",
            "Winch: { use: crank, at: [0, 5, 0] }"
        );
        var (player, winch) = (Get<BaseCharacterLocomotion>("Player"), MoverAt("Winch"));

        foreach (bool forHer in (bool[])[true, false])
        {
            if (forHer)
                winch.LockFor(player);
            else
                winch.Lock();
            Game.Step(40);
            int sounds = RefusedSounds;

            PressAt(Hub + Vector3.Right * 1.2f);
            Game.Step(5);

            Assert.Equal(forHer ? player : null, winch.LockHolder());
            Assert.True(Indicator.refusedParticle!.IsPlaying);
            Assert.Same(forHer ? player.currentFace : null, Indicator.RefusedFace);
            if (!forHer)
            {
                var grip = Get<Collider>("Winch/Handle").Bounds.Center;
                Near.Equal(Pixel(grip), Camera.Main!.WorldToScreen(Indicator.refusedRoot!.Position).XY, 1f);
            }
            Assert.Equal(sounds + 1, RefusedSounds);
            Release();
            winch.Unlock();
            Game.Step(80);
            Assert.Null(winch.LockHolder());
        }
    }

    // A hand on a piece held still, for her or for nobody, is refused: lit in the hand as a free piece is, by half as
    // under the pointer, the wheel looked as if it took the drag and would turn, and was pulled on and on.
    [Fact]
    public void AHeldWheelIsNotLitInTheHandThatItRefuses()
    {
        Level(
            "Shore: { blocks: '0,0,0' }",
            "Player: { use: wanderer, at: [0, 0.5, 0] }",
            "Winch: { use: crank, at: [0, 5, 0] }"
        );
        var (player, winch) = (Get<BaseCharacterLocomotion>("Player"), MoverAt("Winch"));
        var grips = Get<Transform>("Winch")
            .FindAllInChildren<Renderer>()
            .Where(renderer => renderer.Materials.Any(m => m?.HasKeyword(MaterialGlow.GlowKeyword) == true))
            .ToList();
        float Lit() => grips.Max(grip => grip.Properties.GetFloat(MaterialGlow.GlowAmountId));

        foreach (bool held in (bool[])[false, true])
        {
            if (held)
                winch.HoldFor(player);
            Game.Step(40);
            PointAt(Hub + Vector3.Right * 1.2f, frames: 2);
            PressAt(Hub + Vector3.Right * 1.2f);
            float lit = 0f;
            for (int frame = 1; frame <= 60; frame++)
            {
                PointAt(Hub + Rotations.AngleAxis(frame * 0.5f, Vector3.Back) * (Vector3.Right * 1.2f));
                // What the pointer lit it by is let go within a quarter second.
                if (frame > 16)
                    lit = MathF.Max(lit, Lit());
            }
            Release();
            Game.Step(80);
            if (held)
                Assert.True(lit < 0.01f, $"the held wheel lit to {lit} in the hand");
            else
                Near.Equal(1f, lit, 0.01f); // free, fully
        }
    }

    // A scene whose own rule locks and frees a piece every frame holds it for her apart from that rule: the hold
    // outlasts the rule's unlock, a press on it rings at her feet, and letting it go frees the piece.
    [Fact]
    public void APieceHeldForHerStaysHeldThroughAnUnlockAndPointsAtHer()
    {
        Level(
            "Shore: { blocks: '0,0,0' }",
            "Player: { use: wanderer, at: [0, 0.5, 0] }",
            "Winch: { use: crank, at: [0, 5, 0] }"
        );
        var (player, winch) = (Get<BaseCharacterLocomotion>("Player"), MoverAt("Winch"));
        winch.HoldFor(player);
        winch.Unlock();
        Game.Step(40);
        Assert.True(winch.Locked());

        PressAt(Hub + Vector3.Right * 1.2f);
        Game.Step(5);
        Assert.Equal(player, winch.LockHolder());
        Assert.Same(player.currentFace, Indicator.RefusedFace);
        Release();

        winch.ReleaseHoldFor(player);
        Game.Step(2);
        Assert.False(winch.Locked());
        Assert.Null(winch.LockHolder());
    }

    [Fact]
    public void ASceneHearsEachRefusalThatItsPlayerIsShownAndNothingOfAFreePiece()
    {
        Level(
            "Winch: { use: crank, at: [0, 5, 0] }",
            "Refused: { MoverRefusedSensor: { mover: Winch }, Trigger: { sensors: [.], repeatTrigger: true } }"
        );
        int heard = 0;
        Get<Trigger>("Refused").OnTriggerOn += () => heard++;
        var winch = MoverAt("Winch");

        foreach (bool locked in (bool[])[false, true])
        {
            if (locked)
                winch.Lock();
            Game.Step(40);
            var (before, sounds) = (heard, RefusedSounds);
            PressAt(Hub + Vector3.Right * 1.2f);
            for (int frame = 0; frame < 90; frame++)
                PointAt(Hub + new Vector3(1.2f - frame * 0.01f, frame * 0.01f, 0f));
            Release();
            Game.Step(40);

            // Each ring that a hand pulling on meets is heard once, as the player hears its sound.
            Assert.Equal(locked ? 2 : 0, heard - before);
            Assert.Equal(RefusedSounds - sounds, heard - before);
        }
    }

    [Fact]
    public void APressOnALockedCrankAboveAWalkwayShowsTheLockThoughThePressIsTakenForATap()
    {
        Level(
            "Shore: { blocks: '3,0,0' }",
            "Player: { use: wanderer, at: [3, 0.5, 0] }",
            "Works: { blocks: '0,5,0 scenery' }",
            "Ledge: { blocks: '-1,4,-1..1,4,-1' }",
            "Winch: { use: crank, at: [0, 5, 0] }"
        );
        var winch = MoverAt("Winch");
        winch.LockFor(Get<BaseCharacterLocomotion>("Player"));
        Game.Step(40);
        var grip = Get<Transform>("Winch/Handle/Mount/Grip");

        // A click stays in place, and a press held still never moves: neither becomes a drag.
        Game.Input.MoveMouse(Pixel(Hub + Vector3.Down * 0.6f));
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        float shaken = 0f;
        for (int frame = 0; frame < 8; frame++)
        {
            Game.Step();
            shaken = MathF.Max(shaken, grip.LocalPosition.Length());
        }

        Assert.True(Indicator.refusedParticle!.IsPlaying);
        Assert.Equal(1, RefusedSounds);
        Assert.True(shaken > 0.05f, $"the grip shook only {shaken} from its place");
        Release();
        Game.Step(40);
        Assert.Equal(0f, winch.CurrentValue);
    }

    [Fact]
    public void ADragOnTheFaceOfAPieceSheStandsOnMeetsTheLockButATapThereWalksHerOverWithoutIt()
    {
        Level(
            "Shore: { blocks: '0,0,0' }",
            "Player: { use: wanderer, at: [1, 0.5, 0] }",
            "Cart: { use: slider, at: [1, 0, 0], max: 2, blocks: '0,0,0..1,0,0', grab: [2.4, 1.2, 1.4], grabAt: [0.5, 0, 0.5] }"
        );
        var (player, cart) = (Get<BaseCharacterLocomotion>("Player"), MoverAt("Cart"));
        Game.Step(40);
        var grip = Get<Transform>("Cart/Handle/Mount/Grip");
        var face = new Vector3(1.8f, 0.5f, 0.2f);

        // Pulled by its face, far from its knob, the piece is still seen to be held, and by whom.
        PressAt(face);
        Assert.True(cart.Locked());
        var (shaken, ringed, echoed) = (0f, false, false);
        for (int frame = 1; frame <= 20; frame++)
        {
            PointAt(face + Vector3.UnitX * frame * 0.05f);
            shaken = MathF.Max(shaken, grip.LocalPosition.Length());
            ringed |= Indicator.refusedParticle!.IsPlaying;
            echoed |= Indicator.refusedEchoParticle!.IsPlaying;
        }
        Release();
        Assert.True(ringed, $"no ring, {Vector2.Distance(Pixel(face), Pixel(face + Vector3.UnitX))} pixels a unit");
        Assert.False(echoed); // her feet are ringed at the grip already
        Game.Step(80);
        Assert.Equal(1, RefusedSounds);
        Assert.True(shaken > 0.05f, $"the grip shook only {shaken} from its place");
        Assert.Equal(0f, cart.CurrentValue);
        Assert.Equal(new Vector3(1f, 0.5f, 0f), player.currentFace!.worldPosition);

        // A quick click on the same face is a walk, not a try at the piece.
        Game.Input.Click(Pixel(face));
        Game.Step(2);
        Assert.False(Indicator.refusedParticle!.IsPlaying);
        RunUntil(() => !player.isMoving);
        Assert.Equal(1, RefusedSounds);
        Assert.Equal(new Vector3(2f, 0.5f, 0f), player.currentFace!.worldPosition);
        Assert.Equal(0f, cart.CurrentValue);
    }

    // A press on her walk waits to see whether it is a tap, and is shown the lock as it moves on; the drag that it then
    // becomes holds that ring at her feet, as any refused drag does, for as long as the hand goes on holding.
    [Fact]
    public void ADragBegunOnTheWalkOfAPieceSheStandsOnHoldsTheRingAtHerFeetUntilTheHandLetsGo()
    {
        Level(
            "Shore: { blocks: '0,0,0' }",
            "Player: { use: wanderer, at: [1, 0.5, 0] }",
            "Cart: { use: slider, at: [1, 0, 0], max: 2, blocks: '0,0,0..1,0,0', grab: [2.4, 1.2, 1.4], grabAt: [0.5, 0, 0.5] }"
        );
        Game.Step(40);
        var (ring, face) = (Indicator.refusedParticle!, new Vector3(1.8f, 0.5f, 0.2f));

        PressAt(face);
        for (int frame = 1; frame <= 10; frame++)
            PointAt(face + Vector3.UnitX * frame * 0.05f);
        Assert.True(ring.IsPlaying);
        Game.Step(120);
        Assert.Equal(1, ring.ParticleCount);

        Release();
        Game.Step(90);
        Assert.False(ring.IsPlaying);
        Assert.Equal(1, RefusedSounds);
    }

    [Fact]
    public void AGripWhoseLockClearsInTheMiddleOfAShakeComesOutSquareInItsPlace()
    {
        Level("Winch: { use: crank, at: [0, 5, 0], locked: true }");
        var grip = Get<Transform>("Winch/Handle/Mount/Grip");

        PressAt(Hub + Vector3.Right * 1.2f);
        Game.Step(4);
        Assert.True(grip.LocalPosition.Length() > 0.05f);
        MoverAt("Winch").Unlock();
        Game.Step(30);
        Release();

        Near.Equal(Vector3.Zero, grip.LocalPosition);
        Near.Equal(Vector3.Up, grip.LocalRotation * Vector3.Up);
        Near.Equal(1f, grip.LocalScale.X);
    }
}
