using Edgewise.Engine.Graphics;
using Edgewise.Engine.Input;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;

namespace Edgewise.Dev.Faults;

/// <summary>How a scene came through a storm of input: the first fault and the frame it showed in, or none.</summary>
public sealed record StormResult(string Scene, int Seed, int Frames, int? FailedAt, string? Fault, string Notes)
{
    public bool Passed => Fault is null;

    public override string ToString() =>
        Passed
            ? $"{Scene}: passed {Frames} frames (seed {Seed}){Notes}"
            : $"{Scene}: failed at frame {FailedAt} of {Frames} (seed {Seed}): {Fault}{Notes}";
}

/// <summary>
/// Plays one scene headless under seeded random input, and checks after every frame that no exception or error was
/// logged, as in any scripted run, and that no transform or camera holds a number that is not finite. Then, with the
/// input quiet, the game must come back to play by itself, by Escape or by the buttons on the screen within a bounded
/// time, and Escape must open and close the menu where it could before.
/// </summary>
public static class InputFaults
{
    /// <summary>How long a scene may take to come into play by itself, before the storm and after it.</summary>
    private const float SettleSeconds = 20f;

    /// <summary>
    /// How many times a player presses Escape, and then a button that the screen offers, each after waiting a while,
    /// before calling the game stuck.
    /// </summary>
    private const int EscapesTried = 12;

    private const float SecondsBetweenEscapes = 8f;
    private const float MenuSeconds = 3f;

    /// <summary>The storm of each scene is its own, so that one scene run alone meets the same input as in a full run.</summary>
    public static int SeedFor(string scene, int seed)
    {
        uint hash = 2166136261u ^ (uint)seed;
        foreach (char letter in scene)
            hash = (hash ^ letter) * 16777619u;
        return (int)(hash & int.MaxValue);
    }

    /// <param name="extraContent">Files added to the content, as a test brings scenes of its own.</param>
    public static StormResult Run(string scene, int frames, int seed, (string Path, string Text)[]? extraContent = null)
    {
        using var host = new DevHost(start => start with { Seed = seed });
        if (extraContent is { Length: > 0 })
            Assets.Library = Assets.Library.With(extraContent);
        List<string> errors = [];
        List<string> exceptions = [];
        Log.Written += entry =>
        {
            if (entry.Exception is not null)
                exceptions.Add(entry.ToString());
            else if (entry.Level == LogLevel.Error)
                errors.Add(entry.Message);
        };
        Screen.Resize(InputStorm.Width, InputStorm.Height);
        if (!host.Open(scene))
            return new(
                scene,
                seed,
                frames,
                0,
                string.Join("\n", ["the scene does not load", .. errors, .. exceptions]),
                ""
            );
        var game = host.Game;
        var storm = new InputStorm(new Rng(SeedFor(scene, seed)), game.Input);
        int frame = 0;
        int panels = 0;
        bool begun = false;

        // The fade that brings a scene in covers the menu button too.
        if (Await(() => StormCondition.Now.IsInPlay && StormCondition.MenuInReach, SettleSeconds) is { } settling)
            return Failed(settling);
        var calm = StormCondition.Now;
        bool menuInReach = StormCondition.MenuInReach;

        begun = true;
        while (frame < frames)
        {
            if (storm.Blow())
            {
                if (Step() is { } fault)
                    return Failed(fault);
            }
            else
            {
                frame++;
                game.Clock.Advance(TimeSpan.FromSeconds(HeadlessHost.FrameTime));
            }
        }

        // What the storm sent last lands first, in a frame of its own, as it would before a player's next keystroke.
        storm.Calm();
        if ((Step() ?? Await(() => StormCondition.Now.IsBackTo(calm), SettleSeconds)) is { } calming)
            return Failed(calming);
        Dictionary<Button, int> pressed = [];
        for (int tries = 0; !StormCondition.Now.IsBackTo(calm); tries++)
        {
            if (tries == EscapesTried)
                return Failed($"stuck, with {StormCondition.Now} (before the storm, {calm})");
            if ((Escape() ?? Await(() => StormCondition.Now.IsBackTo(calm), SecondsBetweenEscapes)) is { } fault)
                return Failed(fault);
            // A screen that Escape does not leave, such as the end of a chapter, is left by a button of its own.
            if (!StormCondition.Now.IsBackTo(calm) && NextButton(pressed) is { } button)
            {
                game.Input.Click(UIRect.Of(button.SceneObject).WorldBounds.Center);
                if (Await(() => StormCondition.Now.IsBackTo(calm), SecondsBetweenEscapes) is { } pressing)
                    return Failed(pressing);
            }
        }

        if (menuInReach)
        {
            if (Await(() => StormCondition.MenuInReach, SettleSeconds) is { } reaching)
                return Failed(reaching);
            if (!StormCondition.MenuInReach)
                return Failed($"the menu button stays out of reach, with {StormCondition.Now}");
            if ((Escape() ?? Await(() => StormCondition.Now.MenuOpen, MenuSeconds)) is { } opening)
                return Failed(opening);
            if (!StormCondition.Now.MenuOpen)
                return Failed($"Escape does not open the menu, with {StormCondition.Now}");
            if ((Escape() ?? Await(() => StormCondition.Now.IsBackTo(calm), MenuSeconds)) is { } closing)
                return Failed(closing);
            if (!StormCondition.Now.IsBackTo(calm))
                return Failed($"Escape does not close the menu: {StormCondition.Now}");
        }

        return new(
            scene,
            seed,
            frames,
            null,
            null,
            (World.ActiveScene.Name == scene ? "" : $"; it led to {World.ActiveScene.Name}")
                + (menuInReach ? "" : "; it shows no menu button")
                + Remarks()
        );

        StormResult Failed(string fault) =>
            new(
                scene,
                seed,
                frames,
                frame,
                (
                    !begun ? "before the storm, "
                    : frame > frames ? "after the storm, "
                    : ""
                ) + fault,
                Remarks()
            );

        string Remarks() => panels > 0 ? $"; the developer panel opened {panels} times and was shut" : "";

        // Runs one frame, counted from the storm's first, and says what went wrong in it.
        string? Step()
        {
            if (begun)
                frame++;
            try
            {
                game.Step();
            }
            catch (Exception exception)
            {
                return $"the frame threw {exception}";
            }
            if (exceptions.Count > 0)
                return string.Join("\n", exceptions.Distinct());
            if (errors.Count > 0)
                return $"an error was logged: {string.Join("\n", errors.Distinct())}";
            if (StormCondition.IsDeveloperPanelOpen)
            {
                // The developer's panel is no part of play: it is shut before it can be worked by chance.
                DeveloperPanel.Instance!.Close();
                panels++;
            }
            return NotFinite();
        }

        // Runs frames with no input until the condition holds or the time is up.
        string? Await(Func<bool> condition, float seconds)
        {
            for (int left = Scalar.CeilToInt(seconds / HeadlessHost.FrameTime); left > 0 && !condition(); left--)
            {
                if (Step() is { } fault)
                    return fault;
            }
            return null;
        }

        string? Escape()
        {
            game.Input.Press(Key.Escape);
            if (Step() is { } fault)
                return fault;
            game.Input.Release(Key.Escape);
            return Step();
        }
    }

    /// <summary>The button of the interface that can be clicked now and has been the least, or null.</summary>
    private static Button? NextButton(Dictionary<Button, int> pressed)
    {
        var button = World
            .FindAll<Button>()
            .Where(button => button.IsUsable && !UINavigation.IsCovered(button))
            .MinBy(button => pressed.GetValueOrDefault(button));
        if (button is not null)
            pressed[button] = pressed.GetValueOrDefault(button) + 1;
        return button;
    }

    /// <summary>The first transform or camera that holds an infinity or a number that is not one, or null.</summary>
    private static string? NotFinite()
    {
        foreach (var transform in World.FindAll<Transform>(includeInactive: true))
        {
            if (
                !Finite(transform.LocalPosition)
                || !Finite(transform.LocalScale)
                || !Finite(
                    new Vector4(
                        transform.LocalRotation.X,
                        transform.LocalRotation.Y,
                        transform.LocalRotation.Z,
                        transform.LocalRotation.W
                    )
                )
            )
                return $"{transform.SceneObject.Path} is at {transform.LocalPosition}, turned {transform.LocalRotation}, scaled {transform.LocalScale}";
        }
        foreach (var camera in Camera.All)
        {
            var projection = camera.ViewProjection;
            bool finite = float.IsFinite(camera.Size) && float.IsFinite(camera.FieldOfView);
            for (int row = 0; row < 4 && finite; row++)
            for (int column = 0; column < 4 && finite; column++)
                finite = float.IsFinite(projection[row, column]);
            if (!finite)
                return $"the camera {camera.SceneObject.Path} projects by {projection} (size {camera.Size}, field of view {camera.FieldOfView})";
        }
        return null;
    }

    private static bool Finite(Vector3 value) => Finite(new Vector4(value, 0f));

    private static bool Finite(Vector4 value) =>
        float.IsFinite(value.X) && float.IsFinite(value.Y) && float.IsFinite(value.Z) && float.IsFinite(value.W);
}
