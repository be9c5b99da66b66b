using Pelmora;
using QX.Game.Manager;
using QX.UI;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace OutGameCore;

/// <summary>
/// The map world's root, one per game scene: owns the map's object pool and camera rig, runs the map world's
/// start-up that ends on the lobby, and keeps the actions deferred to its reset.
/// </summary>
public sealed partial class OutGame : Component
{
    public const string ObjectName = "OutGame";
    public const string TemplatePath = "OutGame/OutGame";

    /// <summary>Seconds the start-up waits after the map areas, before the characters.</summary>
    public const float StartWaitSeconds = 3f;

    static OutGame? _instance;

    readonly List<Action> _resetEvent = new();
    DisposableBag _subscriptions;

    static OutGame()
    {
        Runtime.RegisterStaticReset(() =>
        {
            _instance = null;
            InitAreas = null;
        });
    }

    /// <summary>The map areas' start-up, the first step of <see cref="Init"/>; the map areas install it.</summary>
    public static Func<Task>? InitAreas { get; set; }

#pragma warning disable IDE1006 // established member names
    public GamePools? gamePools;
    public CameraManager? cameraManager;
#pragma warning restore IDE1006

    /// <summary>The tab the lobby shows, set one frame after the tab bar announces it.</summary>
    public OutGameTabType CurrentTab { get; private set; } = OutGameTabType.Tab_Main;

    /// <summary>Whether a map-world root exists (found by its object name when not registered yet).</summary>
    public static bool Exist => Instance is not null;

    /// <summary>The map-world root, found by name on first use; null when none exists.</summary>
    public static OutGame? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = Runtime.HasCurrent ? SceneObject.Find(ObjectName)?.GetComponent<OutGame>() : null;
            return _instance;
        }
    }

    /// <summary>Builds the map-world root from its template and names it.</summary>
    public static void InstantiateOutGame()
    {
        var obj = Runtime.Current.Templates.Instantiate(TemplatePath);
        if (obj is not null) obj.Name = ObjectName;
    }

    protected override void Awake()
    {
        _instance ??= this;
        gamePools ??= GetComponent<GamePools>() ?? AddComponent<GamePools>();
    }

    protected override void Start()
    {
        MessageBroker.Default.Receive<OutGameTab>().Subscribe(OnTab).AddTo(ref _subscriptions);
        BackButtonManager.Instance.Initialize();
        UserDataManager.Instance.Initialize();
        AtlasSetting.Instance.Initialize();
        UserDataSaveServerManager.Instance.Initialize();
    }

    protected override void OnDestroy()
    {
        _subscriptions.Dispose();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }

    /// <summary>
    /// The map world's start-up: the areas, a fixed wait, the characters and episodes, energy, the lobby and its
    /// music; at its end the title canvas goes. Cancelled with this object.
    /// </summary>
    public async Task Init()
    {
        var token = DestroyCancellationToken;
        if (InitAreas is { } areas) await areas();
        await Frame.Delay(StartupWaits.Seconds(StartWaitSeconds), cancellationToken: token);
        cameraManager?.Init().Forget();
        EnergyManager.Instance.Initialize();
        TopUIManager.Instance?.InitEnergyChargeTime();
        Container.Instance.ShowLobby();
        GameSoundManager.Instance?.PlayBGM();
        CanvasSceneTitle.TryDestroy();
    }

    /// <summary>Appends an action to run at the next reset.</summary>
    public void AddResetEvent(Action callback) => _resetEvent.Add(callback);

    /// <summary>Runs and clears the actions queued for the reset, each once, in order.</summary>
    public void Reset()
    {
        var queued = _resetEvent.ToArray();
        _resetEvent.Clear();
        foreach (var action in queued)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Debug.LogException(e, this);
            }
        }
    }

    void OnTab(OutGameTab tab) => ApplyTabNextFrame(tab.Type).Forget();

    async Task ApplyTabNextFrame(OutGameTabType type)
    {
        if (!await Frame.NextFrame(DestroyCancellationToken).SuppressCancellation()) return;
        CurrentTab = type;
    }
}
