namespace Pelmora;

public sealed partial class PelmSDK
{
    /// <summary>
    /// The storage-shortage notice: told when a record file could not be written because storage is full,
    /// with the action that repeats the write. No notice is shown yet; the next save retries the write anyway.
    /// </summary>
    public static void ShowLocalSpaceLackPopup(Action retry)
    {
        _ = retry;
    }
}
