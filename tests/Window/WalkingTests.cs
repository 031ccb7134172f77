/*
 * Clicks the middle of the game's real window only once the player rests on Near and the walkway
 * is drawn, then waits for WalkerWitness to log Far.
 */
namespace Edgewise.Tests.Window;

public sealed class WalkingTests
{
    [Fact]
    public void ARealClickWalksThePlayerAcrossAnImpossibleJoin()
    {
        using var game = new RunningGame(Path.Combine(Repository.Root, "tests", "Window", "Walking.yaml"));
        game.AwaitLog("Player stands on Near");
        game.AwaitPicture(picture => !picture.IsBlank, "the walkway");

        game.Click(game.Size / 2);

        game.AwaitLog("Player stands on Far");
        Assert.Equal(0, game.Close());
    }
}
