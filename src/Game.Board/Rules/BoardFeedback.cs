/*
 * Offers two shared, stateless implementations of one interface, so board code can play sounds and
 * show toasts, or run with neither, through the same calls.
 */
using OutGameCore;

namespace Pelmora;

/// <summary>The two feedback sinks: the shell's effect player and toast, and silence.</summary>
public static class BoardFeedback
{
    public static readonly IBoardFeedback Shell = new ShellSink();

    public static readonly IBoardFeedback Silent = new SilentSink();

    sealed class ShellSink : IBoardFeedback
    {
        public void Play(E_SFX sfx) => UISound.Play(sfx);

        public void Toast(string messageKey)
        {
            // Without a toast manager the message is dropped, not queued; the key is localised
            // only once one exists.
            if (ToastMessageManager.HasInstance) ToastMessageManager.Instance.ShowSimpleMessage(GameUtils.LocFormat(messageKey), false);
        }
    }

    sealed class SilentSink : IBoardFeedback
    {
        public void Play(E_SFX sfx)
        {
        }

        public void Toast(string messageKey)
        {
        }
    }
}
