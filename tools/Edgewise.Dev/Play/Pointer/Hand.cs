using Edgewise.Engine.Input;
using Edgewise.Game.Input;

namespace Edgewise.Dev.Play;

/// <summary>A hand on the mouse. It touches the game only through device events, and its tasks advance with the frames.</summary>
internal sealed class Hand
{
    /// <summary>How long, in game time, a player waits for a fade, a camera move or a cutscene before giving up.</summary>
    private const float Patience = 10f;

    private const float SecondsBetweenLooks = 0.25f;

    /// <summary>The slight move, in pixels, that turns a press into a drag.</summary>
    public static readonly Vector2 Stir = new(1f, 0f);

    /// <summary>Pixels from the press beyond which a move is no tap: a press on a walk takes a turning piece under it then.</summary>
    private const float BeyondATap = 10f;

    private readonly InputQueue _input = (InputQueue)Application.Host.Input;
    private TaskCompletionSource? _nextFrame;

    private static float Elapsed => MathF.Max(Time.Delta, Time.UnscaledDelta);

    /// <summary>Lets whatever awaits the next frame go on.</summary>
    public void Advance() => Interlocked.Exchange(ref _nextFrame, null)?.SetResult();

    public Task NextFrame() => (_nextFrame ??= new()).Task;

    /// <summary>Waits for some seconds of game time, or of real time while the game is paused.</summary>
    public async Task Rest(float seconds)
    {
        for (float waited = 0f; waited < seconds; waited += Elapsed)
            await NextFrame();
    }

    public Task MoveTo(Vector2 pixel)
    {
        _input.MoveMouse(pixel);
        return NextFrame();
    }

    public Task Press()
    {
        _input.Press(MouseButton.Left);
        return NextFrame();
    }

    public Task Release()
    {
        _input.Release(MouseButton.Left);
        return NextFrame();
    }

    /// <summary>Clicks, and returns in the frame in which the game hears of it.</summary>
    public async Task Click(Vector2 pixel, MouseButton button = MouseButton.Left)
    {
        _input.MoveMouse(pixel);
        _input.Press(button);
        await NextFrame();
        _input.Release(button);
        await NextFrame();
    }

    /// <summary>
    /// Presses on a draggable and stirs, since a press on something that can also be tapped takes hold only then; a
    /// press on a walk over a turning piece, only once the stir has gone beyond a tap's reach.
    /// </summary>
    public async Task Grab(Vector2 pixel, IDraggable handle, string attempt)
    {
        _input.MoveMouse(pixel);
        await Press();
        for (var stir = Stir; ; stir += Stir)
        {
            await MoveTo(pixel + stir);
            await NextFrame();
            if (handle.IsBeingDragged())
                return;
            if (stir.Length() > BeyondATap)
                break;
        }
        await Release();
        throw new PointerException($"{attempt}: a press on {Sight.Describe(handle)} does not take hold of it.");
    }

    /// <summary>Moves from where one point of the world shows to where another does, in some seconds of game time.</summary>
    public async Task Sweep(Vector3 from, Vector3 to, float seconds)
    {
        for (float progress = 0f; progress < 1f; )
        {
            progress = seconds > 0f ? progress + Elapsed / seconds : 1f;
            await MoveTo(Sight.PixelOf(Vectors.Lerp(from, to, progress)));
        }
    }

    /// <summary>Waits until there is somewhere to aim that has held still for a frame.</summary>
    /// <exception cref="PointerException">There is still nowhere after a while.</exception>
    public async Task<Vector2> Find(Func<Aim> look)
    {
        Aim before = Aim.Nowhere("");
        for (float waited = 0f; ; )
        {
            var aim = look();
            if (aim.Pixel is { } pixel && (waited >= Patience || before.IsNear(pixel)))
                return pixel;
            if (waited >= Patience)
                throw new PointerException(aim.Obstacle);
            before = aim;
            float pause = aim.Pixel is null ? SecondsBetweenLooks : Elapsed;
            await Rest(pause);
            waited += pause;
        }
    }
}
