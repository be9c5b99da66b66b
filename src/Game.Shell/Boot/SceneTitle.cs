using QX.Constant;
using QX.Data;
using QX.Network;
using QX.Util;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Funnel = Pelmora.AppEventManager.FirstProgress_V2;
using Progress = Pelmora.AppEventManager.ProgressAppEvent;

namespace Pelmora;

/// <summary>
/// The title scene's boot script: once started it applies the stored language, loads the data set, logs in,
/// loads the save, starts the auto-save and loads the game scene, moving the title's bar between the steps.
/// A failed step shows a message with Retry, which resumes at that step, and Quit; the game scene is never
/// allowed to activate before every step before it has succeeded.
/// </summary>
public sealed partial class SceneTitle : Component
{
    /// <summary>Seconds the scene-load step lasts at least.</summary>
    public const float MinLoadDuration = 1.0f;

    public const string LocalizeKey = "Localize";

    static bool _loginReported;

    static SceneTitle()
    {
        Runtime.RegisterStaticReset(() =>
        {
            LoadSave = DefaultLoadSave;
            _loginReported = false;
        });
    }

    readonly List<float> _barValues = new();
    long _startedAt;

    /// <summary>The save step's load; the save store's own load unless a test puts a failing one in its place.</summary>
    public static Func<UserData?> LoadSave { get; set; } = DefaultLoadSave;

    /// <summary>Every bar value set, in order.</summary>
    public IReadOnlyList<float> BarValues => _barValues;

    /// <summary>The step that failed last and waits for Retry; null while none does.</summary>
    public BootStep? FailedStep { get; private set; }

    public bool IsFinished { get; private set; }

    /// <summary>Real seconds from the start of the sequence to its end.</summary>
    public double BootSeconds { get; private set; }

    protected override void Awake() => AppEventManager.ReportInitialLaunchFunnel(Funnel.App_Launched);

    protected override void Start() => Run().Forget();

    async Task Run()
    {
        _startedAt = System.Diagnostics.Stopwatch.GetTimestamp();
        AppEventManager.ReportInitialLaunchFunnel(Funnel.Title_Screen_is_Disaplyed);
        AppEventManager.ReportProgress(Progress.Title_Screen_is_Disaplyed);
        SetBar(0f);
        await Frame.NextFrame();
        SetBar(0.25f);
        ApplyStoredLanguage();
        SetBar(0.43f);
        await Frame.NextFrame();
        await RunFrom(BootStep.Table);
    }

    /// <summary>The stored language becomes current unless it is empty.</summary>
    public static void ApplyStoredLanguage()
    {
        var prefs = Runtime.Current.Preferences;
        if (!prefs.HasKey(LocalizeKey)) return;
        var language = prefs.GetString(LocalizeKey);
        if (!string.IsNullOrEmpty(language)) LocalizationManager.Instance.CurrentLanguage = language;
    }

    /// <summary>Loads the data set; true when the load succeeded and the store holds one.</summary>
    public static async Task<bool> InitTable(string? filename) => await DataLoad.InitFromWeb(filename) && Orvel.OrvelDataManager.IsLoaded;

    /// <summary>
    /// The login request, then the save load and the login reports, whether the request succeeded or not.
    /// False when no save record became current.
    /// </summary>
    public static async Task<bool> Login()
    {
        await NetLogin.AsyncLogin();
        return LoadSaveAndReport();
    }

    /// <summary>
    /// Loads the save and makes it current, then reports the login once per run (a retried save step does not
    /// log the player in again); false when no record became current.
    /// </summary>
    public static bool LoadSaveAndReport()
    {
        var record = LoadSave();
        var loaded = record is not null && ReferenceEquals(UserData.Instance, record);
        if (_loginReported) return loaded;
        _loginReported = true;
        AppEventManager.ReportLogin();
        AppEventManager.LogAttributionEvent(AttributionEventId.login);
        return loaded;
    }

    /// <summary>Loads the game scene with its activation held; completes once the load is held at 0.9.</summary>
    public static Task<SceneLoadOperation> LoadSceneGame()
    {
        AppEventManager.ReportInitialLaunchFunnel(Funnel.First_Cutscene_Started);
        AppEventManager.ReportProgress(Progress.First_Cutscene_Started);
        return SceneLoad.LoadSceneAsync(SceneType.SceneGame);
    }

    /// <summary>The scene-load step's companion wait, in scaled game time.</summary>
    public static Task WaitLoad() => Frame.Delay(StartupWaits.Seconds(MinLoadDuration));

    /// <summary>Creates the map world when none exists and awaits its start-up; the game scene's start script does the same.</summary>
    public static async Task LoadOutGame()
    {
        await Frame.NextFrame();
        if (Container.LobbyScreen is null && Runtime.Current.Templates.Instantiate(ILobbyScreen.TemplatePath) is { } obj)
            obj.Name = ILobbyScreen.ObjectName;
        if (Container.LobbyScreen is { } lobby) await lobby.Init();
    }

    /// <summary>The purchase initialisation hook; the store starts elsewhere.</summary>
    public void InitPurchase()
    {
    }

    /// <summary>The social SDK's completion hook: reports the application's activation.</summary>
    public static void OnSocialInitComplete() => SocialSdk.ActivateApp();

    static UserData? DefaultLoadSave() => UserDataSaveManager.Load(true);

    void SetBar(float value)
    {
        _barValues.Add(value);
        CanvasSceneTitle.Instance?.SetLoading(value);
    }
}

/// <summary>The boot's steps that can fail and be retried, in their order.</summary>
public enum BootStep
{
    Table = 0,
    Login = 1,
    Save = 2,
    AutoSave = 3,
    SceneLoad = 4,
}
