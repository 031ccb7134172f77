/*
 * Checks the toast that tells a gamepad player of a piece only a pointer can move. Each test
 * builds a level from a piece, plays with UsePad and reads Message from the one Toast instance.
 * The notice must wait for the pad to be used, and must not come back on a later level.
 */
using Edgewise.Engine.Input;
using Edgewise.Engine.Localisation;
using Edgewise.Game.Platform;
using Edgewise.Tests.Game.Input;

namespace Edgewise.Tests.Game.UI;

public sealed class RightStickNoticeTests : MoverTest
{
    // A slider whose second driver, like the hands of a clock, answers only to a pointer.
    private const string PointerOnlyPiece = "Piece: { use: slider, children: { Clock: { DragTimeDriver: {} } } }";

    private static string? Message => Toast.Instance!.Message;

    [Fact]
    public void A_gamepad_player_is_told_once_for_good_of_a_piece_that_only_a_pointer_reaches()
    {
        Level(PointerOnlyPiece);
        Game.RunFor(1f);
        Assert.Null(Message);

        UsePad();
        Assert.Equal(Strings.Get("pad.right-stick"), Message);

        // The same piece again: the notice was used up above, so pad use must stay silent here.
        Level(PointerOnlyPiece);
        UsePad();
        Game.RunFor(2f);
        Assert.Null(Message);
    }

    /// <summary>
    /// The cases in turn: no pointer-only driver, an inactive one, and one 60 units to the side.
    /// </summary>
    [Theory]
    [InlineData("Piece: { use: slider }")]
    [InlineData("Piece: { use: slider, children: { Clock: { active: false, DragTimeDriver: {} } } }")]
    [InlineData("Piece: { use: slider, at: [60, 0, 0], children: { Clock: { DragTimeDriver: {} } } }")]
    public void Nothing_is_said_of_pieces_that_the_orb_reaches_or_that_are_not_in_view(string piece)
    {
        Level(piece);

        UsePad();

        Assert.Null(Message);
    }

    private void UsePad()
    {
        Game.Input.ConnectGamepad();
        Game.Input.SetLeftStick(new(0.8f, 0));
        Game.Step(3);
        Game.Input.SetLeftStick(default);
        Game.RunFor(1f);
    }
}
