namespace Pelmora;

/// <summary>
/// The board screen as the game scene's root drives it. The board screen registers itself with
/// <see cref="Container.RegisterIngameScreen"/>; until one does, the board root is an empty screen.
/// </summary>
public interface IIngameScreen
{
    /// <summary>Shows the main board (not awaited by the root).</summary>
    void ShowMainBoard();

    /// <summary>When a board is current, it catches up on the time the application was away.</summary>
    void CatchUpOnFocus();
}
