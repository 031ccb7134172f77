/*
 * Opens the developer panel in a running game with a key, then reaches its log dump with two
 * clicks. A picture or a file is awaited after each input, because a click sent before the panel
 * has drawn its next page would find no button there.
 */
namespace Edgewise.Tests.Window;

public sealed class DeveloperPanelWindowTests
{
    private static readonly Color CloseButton = new(0.54f, 0.29f, 0.36f);
    private static readonly Color Button = new(0.23f, 0.27f, 0.44f);

    [Fact]
    public void ItsKeyOpensThePanelAndTwoClicksDumpTheLog()
    {
        using var game = new RunningGame();
        game.AwaitPicture(picture => !picture.IsBlank, "the game");
        var size = game.Size;
        // The layout is 1080 by 1920 units, fitted by the tighter side. A 540 by 960 window gives
        // 0.5, which puts the tabs 28 pixels below the top edge and the second row 193.
        float scale = MathF.Min(size.X / 1080, size.Y / 1920);
        float tabs = size.Y - 56 * scale;

        game.Type("F12");
        game.AwaitPicture(picture => Screenshot.Alike(picture[new(size.X * 0.32f, tabs)], CloseButton), "the panel");
        game.Click(new(size.X * 0.75f, tabs));
        game.AwaitPicture(picture => Screenshot.Alike(picture[new(size.X * 0.9f, SecondRow())], Button), "the options");
        game.Click(new(size.X * 0.5f, SecondRow()));

        game.AwaitPicture(_ => File.Exists(Path.Combine(game.DataFolder, "consoledump.txt")), "the dump");
        Assert.Equal(0, game.Close());

        float SecondRow() => size.Y - 386 * scale;
    }
}
