/*
 * Puts 20 gears in a row behind a winch, grabs its crank with a simulated mouse and drags it
 * round. It first checks that a small turn reaches the last gear within one frame, then measures
 * frames of steady dragging, and finally checks that the crank is still held.
 */
using Edgewise.Desktop;
using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using Edgewise.Game.Input;

namespace Edgewise.Benchmarks;

/// <summary>A mouse that winds a crank to and fro, with a train of gears behind it.</summary>
public sealed class MoversBenchmark : IBenchmark
{
    private const int Gears = 20;

    public string Name => "movers";

    public IEnumerable<Figure> Run()
    {
        using var game = BenchGame.Start();
        DirectStart.Boot(() => game.Step());
        DirectStart.Load("Movers");
        game.RunFor(3f);
        var winch = World.FindObject("Winch")!.Get<Mover>()!;
        var last = winch;
        // Each gear takes the one before as its input, the first takes the winch, and last ends as
        // the twentieth.
        for (int i = 0; i < Gears; i++)
            last = GearTo(last);

        var hub = winch.Transform.Position + Vector3.Back * 1.05f;
        // The pointer must be on the grip before the button goes down, and the value is read after
        // that, so only the turn to 5 degrees counts.
        PointAt(0f);
        game.Input.Press(MouseButton.Left);
        game.Step();
        float before = last.CurrentValue;
        PointAt(5f);
        yield return new(
            "a pointer's turn of 5 degrees, at the last gear in the same frame",
            last.CurrentValue - before,
            "degrees",
            5.1,
            4.9
        );
        yield return Figure.Bytes($"allocated by a frame of dragging through {Gears} gears", Measure.Bytes(Wind));
        yield return Figure.Milliseconds("that frame", Measure.Milliseconds(Wind), atMost: 1);
        // Had the grip slipped, the two figures above would have timed a crank at rest.
        yield return new("hands still on the crank", winch.IsControlled() ? 1 : 0, "", AtLeast: 1);

        // Moves 2 degrees a frame, up to 60 and back: frame 30 is at 60 degrees and frame 45 at 30
        // again.
        void Wind() => PointAt(Scalar.PingPong(Time.Frame * 2f, 60f));

        void PointAt(float angle)
        {
            // A point one unit from the hub, turned about the backward axis, then projected to the
            // screen because the mouse works there.
            var grip = hub + Rotations.AngleAxis(angle, Vector3.Back) * Vector3.Right;
            game.Input.MoveMouse(Camera.Main!.WorldToScreen(grip).XY);
            game.Step();
        }

        Mover GearTo(Mover input)
        {
            var wheel = new SceneObject("Gear");
            var output = wheel.Add(new Mover { limits = { motionType = MoverLimits.MotionType.Rotate } });
            wheel.Add(new GearDriver { moverInput = input, gearType = GearType.RotateToRotate });
            return output;
        }
    }
}
