using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Characters;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;
using Edgewise.Game.UI;

namespace Edgewise.Tests.Support;

/// <summary>A test in a level of blocks with a player in it. Faces are named by the block that they are the top of.</summary>
public abstract class CharacterTest : GameTest
{
    protected static CharacterController Player => CharacterController.GetPlayer()!;

    protected static NavFace Top(float x, float y, float z) =>
        NavService.Instance!.GetNavClosestToWorldPoint(new(x, y + 0.5f, z), mustBeEnabled: false)!;

    protected static Vector2 PixelOf(Vector3 point) => Camera.Main!.WorldToScreen(point).XY;

    /// <summary>Plays a level of these objects, one to a line, with the player on the block at the origin.</summary>
    protected Scene Level(string objects, string player = "", string graph = "") =>
        Play(
            $$"""
            use: level
            objects:
              {{objects.ReplaceLineEndings("\n  ")}}
              Player: { use: wanderer, at: [0, 1, 0], {{player}} }
            graph: { {{graph}} }
            """
        );

    /// <summary>Slides a piece to a displacement as a hand would, lets go and waits until it rests.</summary>
    protected void SlideTo(Mover mover, float displacement)
    {
        mover.StartInteraction();
        mover.translator.SetDisplacement(displacement);
        Game.Step();
        mover.EndInteraction();
        RunUntil(() => !mover.IsMoving());
    }

    /// <summary>Turns a piece to an angle as a hand would, lets go and waits until it rests.</summary>
    protected void TurnTo(Mover mover, float angle)
    {
        mover.StartInteraction();
        mover.rotator.SetRotationToAngle(angle);
        Game.Step();
        mover.EndInteraction();
        RunUntil(() => !mover.IsMoving());
        Game.Step(2);
    }

    /// <summary>The fade that opens a scene swallows the pointer until it is over.</summary>
    protected void AwaitFadeIn() => RunUntil(() => !ScreenFadeController.Instance!.FadeImage.SceneObject.Active);

    protected void Tap(NavFace face)
    {
        AwaitFadeIn();
        Game.Input.Click(PixelOf(face.worldPosition));
        Game.Step(2);
    }

    /// <summary>Takes hold of a totem this high above its feet, and holds it over a face; the button stays down.</summary>
    protected void DragTotem(TotemCharacter totem, NavFace to, float gripHeight = 0.5f)
    {
        AwaitFadeIn();
        var grip = PixelOf(totem.Transform.Position + Vector3.Up * gripHeight);
        Game.Input.MoveMouse(grip);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (var pixels = 4; pixels <= 16 && !totem.IsTouched; pixels += 4)
        {
            Game.Input.MoveMouse(grip + new Vector2(pixels, 0));
            Game.Step();
        }
        Assert.True(totem.IsTouched);
        Game.Input.MoveMouse(PixelOf(to.worldPosition));
    }

    /// <summary>
    /// Presses on the screen's circle round a hub, sweeps round it over the frames from one angle to another and lets
    /// go. Angles are degrees anticlockwise from the right, the screen's y up.
    /// </summary>
    protected void SweepRound(Vector2 hub, float radius, float from, float to, int frames)
    {
        PressAndSweepRound(hub, radius, from, to, frames);
        Game.Input.Release(MouseButton.Left);
    }

    /// <summary>Presses at one screen point, drags in a straight line to another over the frames and lets go.</summary>
    protected void DragStraight(Vector2 from, Vector2 to, int frames)
    {
        Game.Input.MoveMouse(from);
        Game.Step();
        Game.Input.Press(MouseButton.Left);
        Game.Step();
        for (int frame = 1; frame <= frames; frame++)
        {
            Game.Input.MoveMouse(Vector2.Lerp(from, to, frame / (float)frames));
            Game.Step();
        }
        Game.Input.Release(MouseButton.Left);
    }

    /// <summary>Runs until the player stands still, calling back after every frame, and returns the seconds taken.</summary>
    protected float Finish(Action? eachFrame = null)
    {
        var start = Time.Now;
        RunUntil(() =>
        {
            eachFrame?.Invoke();
            return !Player.IsMoving() && !Player.HasWaitingPath();
        });
        return Time.Now - start;
    }

    protected void WalkTo(NavFace face, Action? eachFrame = null)
    {
        Assert.True(Player.TryNavigateTo(face));
        Finish(eachFrame);
    }
}
