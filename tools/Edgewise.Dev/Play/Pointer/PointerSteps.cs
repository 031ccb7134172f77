using Edgewise.Game.DevTools;

namespace Edgewise.Dev.Play;

/// <summary>Finds the pointer step for each command, by the constructor that takes it.</summary>
internal static class PointerSteps
{
    private static readonly Type[] Kinds =
    [
        .. typeof(PointerStep)
            .Assembly.GetTypes()
            .Where(type => type.IsSubclassOf(typeof(PointerStep)) && type != typeof(SweepingMoverStep)),
    ];

    /// <summary>Replaces every gesture of a script. A command that has already failed to find its object stays.</summary>
    /// <param name="sweeping">Drags movers with the old hand that corrects, to tell a scene's fault from the hand's.</param>
    public static void Substitute(List<IInputEmulator> script, bool sweeping = false)
    {
        for (int i = 0; i < script.Count; i++)
        {
            if (script[i] is not InputEmulator { IsGesture: true, Failure: null } command || command is PointerStep)
                continue;
            if (sweeping && command is MoverEmulator mover)
            {
                script[i] = new SweepingMoverStep(mover) { Metadata = command.Metadata };
                continue;
            }
            var constructor = Kinds
                .Select(kind => kind.GetConstructor([command.GetType()]))
                .FirstOrDefault(found => found is not null);
            script[i] = (PointerStep?)constructor?.Invoke([command]) ?? new Missing(command.GetType());
            script[i].Metadata = command.Metadata;
        }
    }

    /// <summary>Letting such a command through would pass off as playable what may not be.</summary>
    private sealed class Missing(Type command) : PointerStep
    {
        protected override Task Perform() =>
            throw new PointerException($"No pointer step stands in for {command.Name}.");
    }
}
