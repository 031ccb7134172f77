/*
 * Exercises a counter kept in a document on a web server, with a small server inside the test
 * answering for it. OpenTally stores the server's address in the preferences and opens the scene,
 * whose start already sends two reads. The tests then press the button or call the counter, and
 * RunUntilAnswered steps frames until the answers are in. They check the requests and document on
 * the server's side, and the value, label and logged errors on the game's.
 */
using System.Net;
using Edgewise.Engine.Storage;
using Edgewise.Engine.UI;
using Edgewise.Game.DevTools;

namespace Edgewise.Tests.Game.DevTools;

/// <summary>The shared counter against a document served on the loopback address by the test itself.</summary>
public sealed class GlobalCounterTests : GameTest
{
    [Fact]
    public void APressCountsFrom41To42AndOverlappingPressesEachAddOne()
    {
        // The delay of 30 ms on the answers keeps one increment under way while the next presses
        // arrive.
        using var server = new LoopbackCounterServer("41", delayMs: 30);
        var (counter, count, button) = OpenTally(server.Address);
        RunUntilAnswered(() => count.Text == "41");
        List<int> told = [];
        counter.OnCounterUpdated += told.Add;

        button.Clicked.Invoke();
        RunUntilAnswered(() => counter.PendingIncrements == 0);

        Assert.Equal("42", server.Document);
        // Subscribers hear both the value that was read and the one that was written, in that
        // order. TakeLast ignores anything told earlier.
        Assert.Equal([41, 42], told.TakeLast(2));
        Assert.Equal("PUT /counter/globalCounter.json 42", server.Requests.Single(line => line.StartsWith("PUT")));
        Assert.Equal("42", count.Text);

        // No frame runs between the three presses, so they overlap. The writes must be 43, 44 and
        // 45 in turn; had the increments all read 42 first, each would have written 43.
        button.Clicked.Invoke();
        button.Clicked.Invoke();
        button.Clicked.Invoke();
        RunUntilAnswered(() => counter.PendingIncrements == 0);

        Assert.Equal("45", server.Document);
        Assert.Equal(
            [
                "PUT /counter/globalCounter.json 43",
                "PUT /counter/globalCounter.json 44",
                "PUT /counter/globalCounter.json 45",
            ],
            server.Requests.Where(line => line.StartsWith("PUT")).Skip(1)
        );
        Assert.Equal("45", count.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("\"42\"")]
    public void ADocumentThatIsNoIntegerReportsMinusOne(string document)
    {
        using var server = new LoopbackCounterServer(document);
        var (counter, count, _) = OpenTally(server.Address);
        // Zero stands for "not answered yet". The expected -1 differs from it, so the wait ends as
        // soon as the callback runs.
        int reported = 0;

        counter.RefreshWithCallback(value => reported = value);
        RunUntilAnswered(() => reported != 0);

        Assert.Equal(-1, reported);
        Assert.Equal(-1, counter.CurrentValue);
        Assert.Equal("?", count.Text);
        // Three errors: one for each of the scene's two reads at the start and one for the refresh
        // asked for here.
        Assert.All(TakeErrors(3), message => Assert.Equal("Error parsing counter value.", message));
    }

    [Fact]
    public void AnIncrementThatCannotReadWritesNothing()
    {
        using var refusing = new LoopbackCounterServer("41", HttpStatusCode.ServiceUnavailable);
        var (counter, _, button) = OpenTally(refusing.Address);
        // Waits for both opening reads, so that the third request counted below is the increment's
        // own read.
        RunUntilAnswered(() => refusing.Requests.Count == 2);

        button.Clicked.Invoke();
        RunUntilAnswered(() => counter.PendingIncrements == 0);

        Assert.Equal(3, refusing.Requests.Count);
        Assert.DoesNotContain(refusing.Requests, line => line.StartsWith("PUT"));
        Assert.Equal("41", refusing.Document);
        AssertFetchErrors("Error fetching counter: 503 Service Unavailable");

        // No server is started at this port, so there is no status to report and only the
        // beginning of the message is checked.
        counter = OpenTally($"http://127.0.0.1:{LoopbackCounterServer.FreePort()}/").Counter;
        counter.IncrementCounterValue();
        RunUntilAnswered(() => counter.PendingIncrements == 0);

        AssertFetchErrors("Error fetching counter: ");
    }

    [Fact]
    public void WithoutAnAddressItSendsNothingAndFailsNothing()
    {
        var (counter, count, button) = OpenTally(null);

        button.Clicked.Invoke();
        Game.Step(10);

        Assert.Equal(-1, counter.CurrentValue);
        Assert.Equal(0, counter.PendingIncrements);
        Assert.Equal("?", count.Text);
    }

    // The scene's two reads at the start and the increment's own all fail, in whatever order their answers come.
    private void AssertFetchErrors(string fetchError)
    {
        var errors = TakeErrors(4);
        Assert.Equal(3, errors.Count(message => message.StartsWith(fetchError)));
        Assert.Equal(
            ["Failed to fetch the current counter value."],
            errors.Where(message => !message.StartsWith(fetchError))
        );
    }

    /// <summary>
    /// Gathers errors until there are at least the given number, then runs five more frames to
    /// catch late ones. The result can therefore hold more than asked for, and callers that count
    /// or match exactly will notice.
    /// </summary>
    private List<string> TakeErrors(int count)
    {
        List<string> errors = [];
        RunUntilAnswered(() =>
        {
            errors.AddRange(Game.TakeErrors().Select(error => error.Message));
            return errors.Count >= count;
        });
        Game.Step(5);
        errors.AddRange(Game.TakeErrors().Select(error => error.Message));
        return errors;
    }

    /// <summary>
    /// The address must be stored before the scene opens, because the counter reads at the start.
    /// Null removes the key, so an address left from an earlier call cannot be used.
    /// </summary>
    private (GlobalCounter Counter, Label Count, Button Increase) OpenTally(string? address)
    {
        if (address is null)
            Preferences.DeleteKey(GlobalCounter.URL_KEY);
        else
            Preferences.SetString(GlobalCounter.URL_KEY, address);
        var scene = Open("Tally");
        return (
            scene.Get<GlobalCounter>("Counter"),
            scene.Get<Label>("Board/Column/Count"),
            scene.Get<Button>("Board/Column/Increase")
        );
    }

    // The answers come on the network's own time, not the game's, so the frames are spread over real time.
    private void RunUntilAnswered(
        Func<bool> condition,
        [System.Runtime.CompilerServices.CallerArgumentExpression(nameof(condition))] string what = ""
    )
    {
        // A wall-clock limit, so an answer that never comes fails the test instead of hanging it.
        // The message quotes the caller's condition, which the compiler fills in as text.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, $"Not within 10 s: {what}");
            Game.Step();
            Thread.Sleep(2);
        }
    }
}
