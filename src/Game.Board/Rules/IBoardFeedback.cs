namespace Pelmora;

/// <summary>
/// What the board's rules tell the player besides their events: sound effects and short messages. The board
/// screen hands the rules the shell's sink; rules made with <c>new</c> stay silent.
/// </summary>
public interface IBoardFeedback
{
    void Play(E_SFX sfx);

    /// <summary>Shows the localised text of <paramref name="messageKey"/> as a toast.</summary>
    void Toast(string messageKey);
}
