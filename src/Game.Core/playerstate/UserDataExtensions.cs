using Newtonsoft.Json;
using QX.Util;

namespace Pelmora;

/// <summary>The save record's JSON text and the rules that compare a local record with a server copy.</summary>
public static class UserDataExtensions
{
    static readonly TimeSpan _grace = TimeSpan.FromMinutes(6);

    public static string ToJson(UserData target) => JsonUtil.SerializeObject(target, Formatting.None);

    [ThreadStatic] static System.Text.StringBuilder? _text;

    /// <summary>
    /// The save text into a builder kept per thread (valid until the next call), so a save whose text did not change
    /// compares it without a new string.
    /// </summary>
    public static System.Text.StringBuilder WriteJson(UserData target)
    {
        var text = _text ??= new System.Text.StringBuilder(64 * 1024);
        text.Clear();
        JsonUtil.SerializeInto(target, text);
        return text;
    }

    /// <summary>The record to keep of a local and a server copy, and whether the local one counts as the latest.</summary>
    public static (UserData, bool) LatestComparison(UserData localData, UserData? serverData)
    {
        if (serverData is null) return (localData, true);
        if (localData.Exp.Value != serverData.Exp.Value)
            return (localData.Exp.Value > serverData.Exp.Value ? localData : serverData, true);
        var localAmount = GetChangedInventoryAmount(localData);
        var serverAmount = GetChangedInventoryAmount(serverData);
        if (localAmount != serverAmount) return (localAmount > serverAmount ? localData : serverData, true);
        return localData.DateTimeSave + _grace >= serverData.DateTimeSave ? (localData, true) : (serverData, false);
    }

    public static int GetChangedInventoryAmount(UserData data) => data.InventoryAmount?.Value ?? 0;

    /// <summary>Whether the local record is at least as new as a saved text.</summary>
    public static bool LocalIsLatest(UserData a, string json)
    {
        if (string.IsNullOrEmpty(json)) return true;
        UserDataComparison? other;
        try
        {
            other = JsonUtil.DeserializeObject<UserDataComparison>(json);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            Debug.LogError("UserDataComparison Json Load Error: " + SaveTextLog.Describe(e, json));
            return true;
        }
        if (other is null) return true;
        if (other.Exp == a.Exp.Value) return a.DateTimeSave + _grace >= other.DateTimeSave;
        return other.Exp < a.Exp.Value;
    }

    /// <summary>The part of a save text the comparison reads.</summary>
    public sealed class UserDataComparison
    {
        public int Exp { get; set; }

        public int InventoryAmount { get; set; }

        public DateTime DateTimeSave { get; set; }
    }
}
