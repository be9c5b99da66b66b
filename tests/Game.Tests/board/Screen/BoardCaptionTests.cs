/*
 * Checks that the captions of the board screen and the lobby come from the language table. It
 * loads a language in which each term's text is its own key between marks, builds both screens,
 * and gathers the text of their labels. The marked texts must be there and the plain English ones
 * must not.
 */
using Pelmora;
using QX.UI;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.board.Screen;

public class BoardCaptionTests
{
    static readonly string[] Terms =
    [
        "Board_SelectHint", "Board_Btn_Sell", "Board_Btn_Discard", "Board_Btn_Finish", "Board_Btn_Free", "Board_Btn_Open",
        "Board_Btn_Undo", "Board_Btn_Map", "Board_Btn_Bag", "Board_Btn_Shop", "Order_Empty_Level", "Order_Empty_Task", "Order_Empty_Wait",
        "Lobby_Btn_Tasks", "Lobby_Btn_Board", "Lobby_Btn_Story", "Lobby_Btn_Gifts", "Lobby_Tab_Main", "Lobby_Tab_Beauty", "Lobby_Tab_Closet",
    ];

    [Fact]
    public void The_board_screen_and_the_lobby_take_their_captions_from_the_current_language()
    {
        using var f = new BoardFixture();
        // A stand-in language whose every text is marked, so an English literal left in a view shows up.
        f.Rt.UseTerms(Terms.Select(t => (t, "«" + t + "»")).ToArray());
        // The terms are already loaded here, so captions set while the screens are being built
        // find the marked language.
        f.Board();
        var root = Canvas.CreateRoot("Test");
        BoardScreenBuilder.Build(root.Transform);
        LobbyUIBuilder.Build(root.Transform);

        // Passing true takes in labels on inactive objects, such as buttons that are hidden until
        // an item is selected.
        var shown = root.SceneObject.GetComponentsInChildren<Label>(true).Select(l => l.Text).ToHashSet();

        Assert.All(Terms, t => Assert.Contains("«" + t + "»", shown));
        Assert.DoesNotContain(shown, t => t is "Tap an item to see what it is." or "Sell" or "Discard" or "Finish" or "Free" or "Open" or "Undo" or "Map" or "Shop");
    }
}
