using Newtonsoft.Json;
using QX.Util;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// The save store: loads the save record's JSON text from the preference store at start-up and performs the
/// full save (the six record files and the text under "UserData" with the rest of the preference store, as one
/// commit), on request at the end of a frame and automatically on pause, focus loss, quit and every 10 minutes.
/// </summary>
public sealed partial class UserDataSaveManager : Singleton<UserDataSaveManager>
{
    public const string UserDataKey = "UserData";

    /// <summary>Where an unreadable save text is kept before the game goes on with a fresh record.</summary>
    public const string UnreadableBackupKey = "UserData_Unreadable";

    readonly UserData? _userData = UserData.Instance;
    bool _saveRequested;
    bool _changedSinceCommit;

    /// <summary>Always true; the periodic save runs while it is set.</summary>
    public bool EnableAutoSave { get; set; } = true;

    /// <summary>The record current when the manager was first used.</summary>
    public UserData? BoundUserData => _userData;

    /// <summary>Full saves performed by this manager (requested, automatic or direct).</summary>
    public int SaveCount { get; private set; }

    /// <summary>Commits tried while this manager exists, by any caller: what one player action costs in writes.</summary>
    public int CommitCount { get; private set; }

    /// <summary>
    /// The stored record (a fresh one when there is none), with its record files attached; with
    /// <paramref name="init"/> it becomes current. A stored text that cannot be parsed is kept under
    /// <see cref="UnreadableBackupKey"/> and the game goes on with a fresh record.
    /// </summary>
    public static UserData? Load(bool init)
    {
        var prefs = Runtime.Current.Preferences;
        var text = prefs.HasKey(UserDataKey) ? prefs.GetString(UserDataKey) : "{}";
        var record = Load(text);
        if (record is null)
        {
            prefs.SetString(UnreadableBackupKey, text);
            prefs.Save();
            Debug.LogError($"The stored save text is unreadable; it is kept under \"{UnreadableBackupKey}\" and a fresh record is used.");
            record = Load("{}");
        }
        if (init) record?.Init();
        return record;
    }

    /// <summary>Parses a save text and attaches the record files; nothing (logged) when the text cannot be parsed.</summary>
    public static UserData? Load(string json)
    {
        UserData? record;
        try
        {
            record = JsonUtil.DeserializeObject<UserData>(json);
        }
        catch (Exception e) when (e is JsonException or InvalidCastException or FormatException or OverflowException or ArgumentException)
        {
            Debug.LogError("UserData Json Load Error: " + SaveTextLog.Describe(e, json));
            return null;
        }
        if (record is null)
        {
            Debug.LogError("UserData Json Load Error: " + SaveTextLog.Describe(null, json));
            return null;
        }
        record.AttachForLoad();
        return record;
    }

    /// <summary>The full save of the current record; refused, with a log line, when there is none.</summary>
    public bool Save()
    {
        var record = UserData.Instance;
        if (record is null)
        {
            Debug.LogError("Full save refused: there is no current save record.");
            return false;
        }
        SaveCount++;
        return Commit(record);
    }

    public static bool Save(UserData userData) => Commit(userData);

    /// <summary>
    /// The full save of a record as one commit: its changed record files and its text with the other preferences.
    /// A commit that cannot be written leaves the disk as it was; the record stays in memory, a retry is due
    /// shortly (and with every later save), and the first failure is told to the player.
    /// </summary>
    public static bool Commit(UserData userData)
    {
        if (HasInstance) Instance.CommitCount++;
        var staged = userData.StageLocalRecords();
        var prefs = Runtime.Current.Preferences;
        prefs.SetString(UserDataKey, UserDataExtensions.ToJson(userData));
        if (prefs.Save(staged))
        {
            LocalDataManager.Instance.Committed(staged);
            SaveHealth.Succeeded();
            if (HasInstance) Instance._changedSinceCommit = false;
            return true;
        }
        LocalDataManager.Instance.NotCommitted(staged, prefs.LastSaveError);
        SaveHealth.Failed(Runtime.Current.Folders.PersistentDataPath, prefs.LastSaveError);
        if (HasInstance) Instance.ScheduleRetry();
        return false;
    }

    /// <summary>Stores the text under "UserData" and flushes the preference store (with every preference written since the last flush).</summary>
    public static bool Save(string json)
    {
        var prefs = Runtime.Current.Preferences;
        prefs.SetString(UserDataKey, json);
        return prefs.Save();
    }

    /// <summary>
    /// Asks for the full save at the end of this frame (or the next one between frames); several asks make one save,
    /// and none when a commit after the last ask already saved everything.
    /// </summary>
    public void RequestSave()
    {
        _changedSinceCommit = true;
        if (_saveRequested) return;
        _saveRequested = true;
        Runtime.Current.Loop.AtEndOfFrame(() =>
        {
            _saveRequested = false;
            if (_changedSinceCommit) Save();
        });
    }

    public static UserData? InitUserData() => Load("{}");

    public static DateTime GetSaveDateTime(string json)
    {
        try
        {
            return JsonUtil.DeserializeObject<DataSaveTime>(json)?.DateTimeSave ?? DateTime.MinValue;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidCastException or OverflowException or ArgumentException)
        {
            Debug.LogError("UserData(DataSaveTime) Json Load Error: " + SaveTextLog.Describe(e, json));
            return DateTime.MinValue;
        }
    }

    public static bool ExistSaveData() => Runtime.Current.Preferences.HasKey(UserDataKey);

    /// <summary>The save time of a save text.</summary>
    public sealed class DataSaveTime
    {
        public DateTime DateTimeSave { get; set; }
    }

    /// <summary>The format version of a save text; not used.</summary>
    public sealed class DataVersionJson
    {
        public int DataVersion { get; set; }
    }
}
