using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;

namespace Edgewise.Dev.Faults;

/// <summary>
/// Seeded random input of every kind that a player's devices and window produce: clicks and drags of both mouse
/// buttons, the wheel, leaving the window, Escape, taps, drags and two-finger pinches and twists, the pen, gamepads
/// coming and going with their buttons, sticks and triggers, and the window resized, minimised and losing its focus.
/// Device events go into the same queue as the window's; the window's own doings go where the desktop sends them.
/// </summary>
internal sealed class InputStorm(Rng random, InputQueue input)
{
    public const int Width = 540;
    public const int Height = 960;

    /// <summary>The least side that the desktop lets its window have, so no sliver is thinner than this.</summary>
    private const int NarrowestWindow = 240;

    // The triggers are axes on a real pad; the game makes their buttons of them.
    private static readonly GamepadButton[] PadButtons =
    [
        .. Enum.GetValues<GamepadButton>().Except([GamepadButton.LeftTrigger, GamepadButton.RightTrigger]),
    ];
    private static readonly GamepadAxis[] PadAxes = Enum.GetValues<GamepadAxis>();

    private readonly HashSet<MouseButton> _mouseHeld = [];
    private readonly HashSet<GamepadButton> _padHeld = [];
    private readonly HashSet<GamepadAxis> _padDeflected = [];
    private readonly Dictionary<long, Vector2> _fingers = [];
    private Vector2 _mouse = new(Width / 2f, Height / 2f);
    private Vector2? _pen;
    private bool _escapeHeld;
    private bool _padConnected;
    private long _nextFinger = 1;

    // A pinch or twist in progress: its two fingers, the point they turn about, and how it changes each frame.
    private (long First, long Second, Vector2 Centre, float Radius, float Angle, float Grow, float Turn)? _pair;

    // Frames left before a minimised window is restored; zero while it is shown.
    private int _minimisedFrames;

    /// <summary>Sends the input of one frame, and says whether the host should run it: not while minimised.</summary>
    public bool Blow()
    {
        if (_minimisedFrames > 0 && --_minimisedFrames == 0)
            Application.SetPaused(false);
        if (_minimisedFrames > 0)
            return false;

        for (int gusts = random.Range(0, 4); gusts > 0; gusts--)
            Gust();
        Drift();
        return _minimisedFrames == 0;
    }

    /// <summary>
    /// Lets go of everything, as a player who takes their hands off would: buttons, keys, fingers, pen and sticks,
    /// with the window shown at its usual size and in focus.
    /// </summary>
    public void Calm()
    {
        if (_minimisedFrames > 0)
        {
            _minimisedFrames = 0;
            Application.SetPaused(false);
        }
        Application.SetFocused(true);
        Screen.Resize(Width, Height);
        foreach (var button in _mouseHeld)
            input.Release(button);
        _mouseHeld.Clear();
        foreach (var (id, at) in _fingers)
            input.FingerUp(id, at);
        _fingers.Clear();
        _pair = null;
        if (_pen is { } pen)
            input.PenUp(pen);
        _pen = null;
        if (_escapeHeld)
            input.Release(Key.Escape);
        _escapeHeld = false;
        foreach (var button in _padHeld)
            input.Release(button);
        _padHeld.Clear();
        foreach (var axis in _padDeflected)
            input.SetAxis(axis, 0f);
        _padDeflected.Clear();
        input.ExitMouse();
    }

    private void Gust()
    {
        switch (random.Range(0, 100))
        {
            case < 14:
                _mouse = Anywhere();
                input.MoveMouse(_mouse);
                break;
            case < 26:
                Toggle(random.Range(0, 4) == 0 ? MouseButton.Right : MouseButton.Left);
                break;
            case < 32:
                input.Scroll(random.Range(0, 3) == 0 ? random.Range(-0.5f, 0.5f) : random.Range(-6, 7));
                break;
            case < 34:
                input.ExitMouse();
                break;
            case < 40:
                _escapeHeld = !_escapeHeld;
                if (_escapeHeld)
                    input.Press(Key.Escape);
                else
                    input.Release(Key.Escape);
                break;
            case < 50:
                TouchOrLift();
                break;
            case < 55:
                StartPair();
                break;
            case < 59:
                PenTip();
                break;
            case < 62:
                PlugOrUnplug();
                break;
            case < 74:
                PressOrRelease(PadButtons[random.Range(0, PadButtons.Length)]);
                break;
            case < 86:
                Deflect(PadAxes[random.Range(0, PadAxes.Length)]);
                break;
            case < 90:
                Resize();
                break;
            case < 92:
                // Minimised for a moment or for several seconds; the desktop runs no frames meanwhile.
                Application.SetPaused(true);
                _minimisedFrames = random.Range(1, 300);
                break;
            default:
                Application.SetFocused(!Application.IsFocused);
                break;
        }
    }

    /// <summary>Whatever is held moves on a little, so that a press becomes a drag.</summary>
    private void Drift()
    {
        if (_mouseHeld.Count > 0 && random.Value() < 0.7f)
        {
            _mouse = Clamp(_mouse + random.InsideUnitCircle() * 40f);
            input.MoveMouse(_mouse);
        }
        foreach (long id in _fingers.Keys.ToArray())
        {
            if (_pair is { } pair && (id == pair.First || id == pair.Second))
                continue;
            if (random.Value() < 0.6f)
                input.MoveFinger(id, _fingers[id] = Clamp(_fingers[id] + random.InsideUnitCircle() * 30f));
        }
        if (_pen is { } pen && random.Value() < 0.6f)
            input.MovePen((_pen = Clamp(pen + random.InsideUnitCircle() * 30f)).Value);
        if (_pair is { } twist)
            Turn(twist);
    }

    private void Toggle(MouseButton button)
    {
        if (_mouseHeld.Remove(button))
        {
            input.Release(button);
            return;
        }
        input.MoveMouse(_mouse);
        input.Press(button);
        _mouseHeld.Add(button);
        // Most presses are taps, let go before they can stray.
        if (random.Value() < 0.5f)
        {
            input.Release(button);
            _mouseHeld.Remove(button);
        }
    }

    private void TouchOrLift()
    {
        var lone = _fingers.Keys.Where(id => _pair is not { } pair || (id != pair.First && id != pair.Second));
        if (lone.FirstOrDefault() is var id and > 0 && random.Value() < 0.5f)
        {
            input.FingerUp(id, _fingers[id]);
            _fingers.Remove(id);
        }
        else if (_fingers.Count < 5)
        {
            long finger = _nextFinger++;
            input.FingerDown(finger, _fingers[finger] = Anywhere());
            if (random.Value() < 0.4f)
            {
                input.FingerUp(finger, _fingers[finger]);
                _fingers.Remove(finger);
            }
        }
    }

    /// <summary>Puts two fingers down about a point, often at the left edge, where they are drawn in.</summary>
    private void StartPair()
    {
        if (_pair is { } old)
        {
            input.FingerUp(old.First, _fingers[old.First]);
            input.FingerUp(old.Second, _fingers[old.Second]);
            _fingers.Remove(old.First);
            _fingers.Remove(old.Second);
            _pair = null;
            return;
        }
        var centre = random.Value() < 0.2f ? new Vector2(random.Range(0f, 30f), random.Range(0f, Height)) : Anywhere();
        _pair = (
            _nextFinger++,
            _nextFinger++,
            centre,
            random.Range(0f, 200f),
            random.Range(0f, MathF.Tau),
            random.Range(-12f, 12f),
            random.Range(-0.2f, 0.2f)
        );
        var (first, second) = Ends(_pair.Value);
        input.FingerDown(_pair.Value.First, _fingers[_pair.Value.First] = first);
        input.FingerDown(_pair.Value.Second, _fingers[_pair.Value.Second] = second);
    }

    private void Turn((long First, long Second, Vector2 Centre, float Radius, float Angle, float Grow, float Turn) pair)
    {
        // Fingers may meet, cross and land on the same pixel: a radius of nothing is allowed.
        pair.Radius = MathF.Max(0f, pair.Radius + pair.Grow);
        pair.Angle += pair.Turn;
        pair.Centre = Clamp(pair.Centre + random.InsideUnitCircle() * 4f);
        _pair = pair;
        var (first, second) = Ends(pair);
        input.MoveFinger(pair.First, _fingers[pair.First] = first);
        input.MoveFinger(pair.Second, _fingers[pair.Second] = second);
    }

    private static (Vector2, Vector2) Ends(
        (long First, long Second, Vector2 Centre, float Radius, float Angle, float Grow, float Turn) pair
    )
    {
        var (sin, cos) = MathF.SinCos(pair.Angle);
        var arm = new Vector2(cos, sin) * pair.Radius;
        return (pair.Centre + arm, pair.Centre - arm);
    }

    private void PenTip()
    {
        if (_pen is { } pen)
        {
            input.PenUp(pen);
            _pen = null;
            return;
        }
        var tip = Anywhere();
        input.MovePen(tip);
        input.PenDown(tip);
        _pen = tip;
    }

    private void PlugOrUnplug()
    {
        if (_padConnected)
        {
            input.DisconnectGamepad();
            _padHeld.Clear();
            _padDeflected.Clear();
            _padConnected = false;
        }
        else
        {
            var kinds = (DeviceKinds[])[DeviceKinds.XInputPad, DeviceKinds.DualShockPad, DeviceKinds.SwitchPad];
            input.ConnectGamepad(kinds[random.Range(0, kinds.Length)]);
            _padConnected = true;
        }
    }

    private void PressOrRelease(GamepadButton button)
    {
        if (!_padConnected)
            PlugOrUnplug();
        if (_padHeld.Remove(button))
            input.Release(button);
        else
        {
            input.Press(button);
            if (random.Value() < 0.5f)
                input.Release(button);
            else
                _padHeld.Add(button);
        }
    }

    private void Deflect(GamepadAxis axis)
    {
        if (!_padConnected)
            PlugOrUnplug();
        bool trigger = axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger;
        float value = random.Range(0, 4) switch
        {
            0 => 0f,
            1 => trigger ? 1f : (random.Value() < 0.5f ? -1f : 1f),
            _ => trigger ? random.Value() : random.Range(-1f, 1f),
        };
        input.SetAxis(axis, value);
        if (value == 0f)
            _padDeflected.Remove(axis);
        else
            _padDeflected.Add(axis);
    }

    /// <summary>
    /// Usually a window of a plausible size, sometimes a few pixels, or as narrow or as flat as the window may be made.
    /// </summary>
    private void Resize()
    {
        var (width, height) = random.Range(0, 6) switch
        {
            0 => (random.Range(1, 8), random.Range(1, 8)),
            1 => (Width, Height),
            2 => (random.Range(NarrowestWindow, 4000), NarrowestWindow),
            3 => (NarrowestWindow, random.Range(NarrowestWindow, 2400)),
            _ => (random.Range(NarrowestWindow, 2000), random.Range(NarrowestWindow, 1400)),
        };
        Screen.Resize(width, height);
        _mouse = Clamp(_mouse);
    }

    /// <summary>A pixel on the screen, or now and then just beyond its edge.</summary>
    private Vector2 Anywhere()
    {
        var size = Screen.Size;
        return random.Value() < 0.05f
            ? new(random.Range(-20f, size.X + 20f), random.Range(-20f, size.Y + 20f))
            : new(random.Range(0f, size.X), random.Range(0f, size.Y));
    }

    private static Vector2 Clamp(Vector2 pixel) => Vector2.Clamp(pixel, Vector2.Zero, Screen.Size);
}
