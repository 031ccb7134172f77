using Edgewise.Engine.Graphics;

namespace Edgewise.Game.Navigation;

/// <summary>
/// The pictures that the camera drew over the last moment, kept so that a tap aimed at something in one of them still
/// finds it after the view has moved it on: a hand comes down a fifth of a second or more after the eye has aimed.
/// </summary>
internal sealed class RecentViews
{
    /// <summary>How far back a picture stays aimable, in seconds.</summary>
    public const float AimSeconds = 0.4f;

    // Enough frames for the aiming time at the game's highest frame rate.
    private const int Capacity = 32;

    private readonly Matrix4x4[] _fromScreen = new Matrix4x4[Capacity];
    private readonly float[] _at = new float[Capacity];
    private int _next;
    private int _count;

    /// <summary>Keeps the picture that was drawn with this view, as it stood at this time (unscaled seconds).</summary>
    public void Record(in Matrix4x4 viewProjection, float now)
    {
        if (!Matrix4x4.Invert(viewProjection, out var fromScreen))
            return;
        _fromScreen[_next] = fromScreen;
        _at[_next] = now;
        _next = (_next + 1) % Capacity;
        _count = Math.Min(_count + 1, Capacity);
    }

    /// <summary>
    /// Where the points of the recent pictures that lay under a screen point lie on the screen now, newest first, for
    /// every picture from which the view has since moved.
    /// </summary>
    public IEnumerable<Vector2> FromRecent(Camera camera, Vector2 screenPoint, float now)
    {
        var device = camera.ScreenToViewport(new Vector3(screenPoint, 0)).AsVector2() * 2 - Vector2.One;
        for (int back = 1; back <= _count; back++)
        {
            int index = (_next - back + Capacity) % Capacity;
            if (now - _at[index] > AimSeconds)
                yield break;
            var world = Vector4.Transform(new Vector4(device, 0, 1), _fromScreen[index]);
            if (world.W == 0)
                continue;
            var then = camera.WorldToScreen(world.AsVector3() / world.W).AsVector2();
            if (Vector2.DistanceSquared(then, screenPoint) > 1)
                yield return then;
        }
    }
}
