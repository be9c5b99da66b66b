using Newtonsoft.Json;

namespace Pelmora;

public sealed partial class UserData
{
    public const string CommonFileName = "CommonLocalData";
    public const string MainBoardFileName = "MainBoardLocalData";
    public const string MainQuestFileName = "MainQuestLocalData";
    public const string InventoryFileName = "InventoryLocalData";
    public const string TutorialFileName = "TutorialLocalData";
    public const string ShopFileName = "ShopLocalData";

    /// <summary>The record files in the order they are attached and written.</summary>
    public static readonly string[] LocalFileNames = [CommonFileName, MainBoardFileName, MainQuestFileName, InventoryFileName, TutorialFileName, ShopFileName];

    // File name -> attached record, in the attachment order; empty until the save store's load attaches them.
    readonly List<KeyValuePair<string, ILocalData>> _dicLocalData = new(6);
    CommonLocalData _commonLocalData = new();
    BoardLocalData _mainBoardLocalData = new();
    MainQuestLocalData _mainQuestLocal = new();
    InventoryLocalData _inventoryLocalData = new();
    TutorialLocalData _tutorialLocalData = new();
    ShopLocalData _shopLocalData = new();

    // The text carries a copy of the attached records; the load never reads it back (Replace on a read-only member).
    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public CommonLocalData CommonLocalData => _commonLocalData;

    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public BoardLocalData MainBoardLocalData => _mainBoardLocalData;

    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public MainQuestLocalData MainQuestLocal => _mainQuestLocal;

    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public InventoryLocalData InventoryLocalData => _inventoryLocalData;

    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public TutorialLocalData TutorialLocalData => _tutorialLocalData;

    [JsonProperty(ObjectCreationHandling = ObjectCreationHandling.Replace)]
    public ShopLocalData ShopLocalData => _shopLocalData;

    /// <summary>The attached records by file name, in attachment order.</summary>
    [JsonIgnore] public IReadOnlyList<KeyValuePair<string, ILocalData>> LocalDatas => _dicLocalData;

    /// <summary>
    /// The full save of this record, one commit of its six record files and its text (see
    /// <see cref="UserDataSaveManager.Commit"/>): an action that changed several records saves them together.
    /// </summary>
    public bool SaveAllToLocal() => UserDataSaveManager.Commit(this);

    /// <summary>The files and bytes of the six records that changed since their last commit, in attachment order.</summary>
    internal List<(string Path, byte[] Bytes)> StageLocalRecords()
    {
        var store = LocalDataManager.Instance;
        MainBoardLocalData.BookedStoreGrant = LastStoreGrant;
        // A record that was never attached (made in code) offers its six records all the same.
        (string, byte[])?[] entries =
        [
            store.Stage(CommonLocalData, CommonFileName),
            store.Stage(MainBoardLocalData, MainBoardFileName),
            store.Stage(MainQuestLocal, MainQuestFileName),
            store.Stage(InventoryLocalData, InventoryFileName),
            store.Stage(TutorialLocalData, TutorialFileName),
            store.Stage(ShopLocalData, ShopFileName),
        ];
        var staged = new List<(string Path, byte[] Bytes)>(entries.Length);
        foreach (var entry in entries)
            if (entry is { } e) staged.Add(e);
        return staged;
    }

    /// <summary>Copies the board map's items and grid size into a board record and marks its first build.</summary>
    public static void SetNewUserBoardData(BoardLocalData from, BoardLocalData to) =>
        to.SetBoardDataForNewUser(from.BoardItemLocalDatas, from.Row, from.Column);

    // Opens the six record files (a missing, empty or unreadable one gives a new record), initialises them and maps them.
    void AttachLocalRecords()
    {
        _dicLocalData.Clear();
        _commonLocalData = Initialize<CommonLocalData>(CommonFileName);
        _mainBoardLocalData = Initialize<BoardLocalData>(MainBoardFileName);
        _mainQuestLocal = Initialize<MainQuestLocalData>(MainQuestFileName);
        _inventoryLocalData = Initialize<InventoryLocalData>(InventoryFileName);
        _tutorialLocalData = Initialize<TutorialLocalData>(TutorialFileName);
        _shopLocalData = Initialize<ShopLocalData>(ShopFileName);
    }

    T Initialize<T>(string fileName) where T : class, ILocalData, new()
    {
        if (!LocalDataManager.Instance.Open<T>(out var record, fileName) || record is null) record = new T();
        try
        {
            record.Initialize();
        }
        catch (Exception e) when (e is NullReferenceException or InvalidOperationException or ArgumentException or IndexOutOfRangeException or KeyNotFoundException or OverflowException)
        {
            // A record that opened but cannot be made whole must not stop the start.
            LocalDataManager.Instance.KeepAside(LocalDataManager.Instance.GetPath(fileName), $"cannot be used ({e.GetType().Name})");
            record = new T();
            record.Initialize();
        }
        _dicLocalData.Add(new(fileName, record));
        return record;
    }

}
