using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Input;
using Edgewise.Game.Navigation;

namespace Edgewise.Tests.Game.Input;

/// <summary>A level in ordinary play, and a mouse that is aimed at points of the world.</summary>
public abstract class MoverTest : GameTest
{
    private Scene _scene = null!;

    /// <summary>Plays a level with these objects, one to a line.</summary>
    protected void Level(params string[] objects) =>
        FadeIn(Play("use: level\nobjects:\n" + string.Concat(objects.Select(line => $"  {line}\n"))));

    protected void Workshop(string name) => FadeIn(Open(name));

    protected T Get<T>(string path)
        where T : Component => _scene.Get<T>(path);

    protected Mover MoverAt(string path) => Get<Mover>(path);

    protected static Vector2 Pixel(Vector3 point) => Camera.Main!.WorldToScreen(point).XY;

    protected void PointAt(Vector3 point, int frames = 1)
    {
        Game.Input.MoveMouse(Pixel(point));
        Game.Step(frames);
    }

    protected void PressAt(Vector3 point)
    {
        PointAt(point);
        Game.Input.Press(MouseButton.Left);
        Game.Step();
    }

    protected void Release()
    {
        Game.Input.Release(MouseButton.Left);
        Game.Step();
    }

    /// <summary>Drags a slider's handle by an offset, lets go with a still hand, and waits for it to rest.</summary>
    protected void Slide(string path, Vector3 offset)
    {
        var handle = Get<Transform>(path + "/Handle").Position;
        PressAt(handle);
        for (int i = 1; i <= 20; i++)
            PointAt(handle + offset * i / 20f);
        Game.Step(5);
        Release();
        Settle(MoverAt(path));
    }

    /// <summary>Moves the mouse round a circle, by so many degrees a frame.</summary>
    protected void Circle(Vector3 centre, Vector3 start, Vector3 axis, float degrees, float pace = 6f)
    {
        int frames = Scalar.CeilToInt(MathF.Abs(degrees) / pace);
        for (int i = 1; i <= frames; i++)
            PointAt(centre + Rotations.AngleAxis(degrees * i / frames, axis) * (start - centre));
    }

    /// <summary>Clicks a control of a screen-space canvas, where its position is its pixel, and lets it answer.</summary>
    protected void Click(Component control)
    {
        Game.Input.Click(control.Transform.Position.XY);
        Game.Step(3);
    }

    protected void Settle(Mover mover) => RunUntil(() => !mover.IsMoving(), timeout: 10f);

    /// <summary>
    /// After a try that a piece refuses: the refused ring closes at the pixel given, with the refused sound once and
    /// its handles' knock at a stop, the sign drawn for it swells to more than its size before the try, and the piece
    /// rests where it was.
    /// </summary>
    protected void AssertRefusedWithTheSignSwelling(
        Vector2 at,
        float near,
        Transform sign,
        float drawn,
        Mover piece,
        float rest
    )
    {
        var indicator = NavService.Instance!.navIndicator!;
        Assert.True(indicator.refusedParticle!.IsPlaying, "the try was not refused");
        Near.Equal(at, Camera.Main!.WorldToScreen(indicator.refusedRoot!.Position).XY, near);
        float widest = 0f;
        for (int frame = 0; frame < 30; frame++)
        {
            Game.Step();
            widest = MathF.Max(widest, sign.LocalScale.X);
        }
        Assert.True(widest > drawn * 1.3f, $"the sign swelled only from {drawn} to {widest}");
        Assert.Equal(1, Game.Audio.Names.Count(name => name == "nav_ping_blocked"));
        Assert.Contains("handle_default_stop", Game.Audio.Names);
        Settle(piece);
        Assert.Equal(rest, piece.CurrentValue);
    }

    private void FadeIn(Scene scene)
    {
        _scene = scene;
        RunUntil(() => !InputUtils.IsPointOverUIElement(Vector2.One));
    }
}
