using System.Diagnostics;
using Edgewise.Engine.Input;
using Edgewise.Game.DevTools;
using static Edgewise.Game.DevTools.IInputEmulator;

namespace Edgewise.Dev.Play;

/// <summary>
/// A script command done with the mouse. A step whose constructor takes one of the game's commands stands in for that
/// command under <c>--pointer</c>; a step with a word of its own uses the mouse in either mode.
/// </summary>
internal abstract class PointerStep : InputEmulator
{
    private Task _gesture = Task.CompletedTask;
    private int _firstFrame;

    protected Hand Hand { get; } = new();

    /// <summary>
    /// The stopwatch ticks that steps have spent on the main thread since the process began, looking for where to aim
    /// and moving the hand: the player's time, not the game's, which a measure of the game's frames leaves out.
    /// </summary>
    public static long BusyTicks { get; private set; }

    public sealed override void Tick()
    {
        long began = Stopwatch.GetTimestamp();
        Advance();
        BusyTicks += Stopwatch.GetTimestamp() - began;
    }

    private void Advance()
    {
        if (Time.Frame > _firstFrame)
            Hand.Advance();
        if (!_gesture.IsCompleted)
            return;
        if (_gesture.Exception?.InnerException is { } failure)
            Fail(failure is PointerException ? failure.Message : failure.ToString());
        else
            Complete();
    }

    /// <exception cref="PointerException">A player could not do it.</exception>
    protected abstract Task Perform();

    protected sealed override void Begin()
    {
        long began = Stopwatch.GetTimestamp();
        (_firstFrame, _gesture) = (Time.Frame, PerformWithAFreeHand());
        BusyTicks += Stopwatch.GetTimestamp() - began;
    }

    /// <summary>Lets one of the game's commands, which has begun, watch over the rest.</summary>
    protected async Task Finish(IInputEmulator command)
    {
        while (command.CurrentExecutionState == ExecutionState.Active)
        {
            command.Tick();
            if (command.CurrentExecutionState == ExecutionState.Active)
                await Hand.NextFrame();
        }
        if (command.Failure is { } failure)
            throw new PointerException(failure);
    }

    private async Task PerformWithAFreeHand()
    {
        // The scene before may have ended in the middle of a drag.
        if (Devices.Pointer.Press.IsDown)
            await Hand.Release();
        await Perform();
    }
}
