using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Game.Input;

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

    private void FadeIn(Scene scene)
    {
        _scene = scene;
        RunUntil(() => !InputUtils.IsPointOverUIElement(Vector2.One));
    }
}
