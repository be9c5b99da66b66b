namespace Pelmora;

/// <summary>
/// Drops the entries of an opened record's lists that no write produces (null, or refused by the record's own
/// rule), with one log line per list, so a damaged record file opens as the rest of its record.
/// </summary>
static class RecordRepair
{
    public static void DropInvalid<T>(List<T>? list, string what, Func<T, bool>? isValid = null)
    {
        if (list is null) return;
        var dropped = list.RemoveAll(entry => entry is null || (isValid is not null && !isValid(entry)));
        if (dropped > 0) OutGameCore.GameUtils.Error($"{what}: {dropped} damaged {(dropped == 1 ? "entry" : "entries")} of {dropped + list.Count} skipped.");
    }
}
