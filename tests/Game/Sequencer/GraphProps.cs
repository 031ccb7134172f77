using Edgewise.Game.Characters;
using Edgewise.Game.GameLogic;

namespace Edgewise.Tests.Game.GameLogic;

/// <summary>A component for graphs to call. It notes each call, and is also a sensor that the test switches.</summary>
public sealed class Notebook : Sensor
{
    public enum Mood
    {
        Calm,
        Stormy = 2,
    }

    public bool On { get; set; }

    public List<string> Lines { get; } = [];

    public string Text => string.Join(' ', Lines);

    public override bool AreConditionsMet() => On;

    public void Write(string line) => Lines.Add(line);

    public void Describe(Mood mood, Transform place, float amount = 1.5f) => Write($"{mood}/{place.Name}/{amount}");

    public IEnumerator<Wait> WriteAfter(string line, int frames)
    {
        for (int i = 0; i < frames; i++)
            yield return Wait.Frame;
        Write(line);
    }
}

/// <summary>Runs for a number of ticks and then ends with a given status.</summary>
[ShortForm(nameof(ticks))]
public sealed class TickingNode : TaskNode
{
    public int ticks;
    public Status outcome = Status.Finish;

    public int Ticked { get; private set; }

    public int Stops { get; private set; }

    public override void OnExecute()
    {
        Ticked = 0;
        if (ticks == 0)
            status = outcome;
    }

    public override void Tick()
    {
        if (++Ticked >= ticks)
            status = outcome;
    }

    public override void OnStop() => Stops++;

    public override void FastForwardExecute() => Finish();
}

public sealed class RetiredCharacter : Depreacted_AICharacter;
