/*
 * Floods the log and checks what the host retains: the newest ordinary notes but the oldest
 * errors, each under its own cap.
 */
namespace Edgewise.Tests.Engine;

public sealed class HeadlessLogTests : EngineTest
{
    [Fact]
    public void A_long_run_keeps_the_latest_notes_and_the_first_errors()
    {
        int notes = HeadlessHost.MostNotesKept * 3;
        for (int i = 0; i < notes; i++)
        {
            Log.Info($"note {i}");
            if (i % 10 == 0)
                Log.Error($"error {i / 10}");
        }

        var kept = Game.Logged.Where(entry => entry.Level != LogLevel.Error).ToList();
        // Any count from half the cap up passes, so the test does not depend on when old notes are
        // dropped.
        Assert.InRange(kept.Count, HeadlessHost.MostNotesKept / 2, HeadlessHost.MostNotesKept);
        Assert.Equal($"note {notes - 1}", kept[^1].Message);
        // The kept notes have no gap: with 300 written and 80 kept, the first is note 220.
        Assert.Equal($"note {notes - kept.Count}", kept[0].Message);

        var errors = Game.TakeErrors();
        Assert.Equal(HeadlessHost.MostErrorsKept, errors.Count);
        Assert.Equal(["error 0", "error 1"], errors.Take(2).Select(error => error.Message));

        // Taking the errors makes room for new ones.
        Log.Error("later");
        Assert.Equal("later", Assert.Single(Game.TakeErrors()).Message);
    }
}
