/*
 * Checks the service that rebuilds the navigation graph late in a frame and then runs the
 * callbacks registered for that moment. Each test steps once to settle the world, adds a row of
 * two blocks, and reads from their link whether the rebuild has happened.
 */
using Edgewise.Game.Flow;

namespace Edgewise.Tests.Game.Flow;

public sealed class FinalUpdateServiceTests : EngineTest
{
    private readonly NavWorld _world;
    private readonly List<string> _calls = [];

    public FinalUpdateServiceTests() => _world = new();

    [Fact]
    public void CallbacksRunOnceInOrderAfterTheGraphIsBuilt()
    {
        Game.Step();
        var pair = _world.Row(2);
        FinalUpdateService.RegisterNextFinalUpdateCallback(() =>
            FinalUpdateService.RegisterNextFinalUpdateCallback(() => _calls.Add("nested"))
        );
        FinalUpdateService.RegisterNextFinalUpdateCallback(() =>
            _calls.Add($"linked: {_world.Linked(pair[0], pair[1])}")
        );

        Game.Step();

        // Both entries come from a single step: a callback registered by another still runs in
        // that update, after those already waiting.
        Assert.Equal(["linked: True", "nested"], _calls);
    }

    [Fact]
    public void WhileSwitchedOffNothingIsRebuiltAndCallbacksAreLost()
    {
        Game.Step();
        var pair = _world.Row(2);
        FinalUpdateService.Instance!.DisableFinalUpdateService();
        FinalUpdateService.RegisterNextFinalUpdateCallback(() => _calls.Add("lost"));
        Game.Step();
        Assert.False(_world.Linked(pair[0], pair[1]));

        FinalUpdateService.Instance.EnableFinalUpdateService();
        Game.Step();

        // The rebuild was merely put off and is made up for in the first step after switching on,
        // but the callback is gone for good.
        Assert.True(_world.Linked(pair[0], pair[1]));
        Assert.Empty(_calls);
    }
}
