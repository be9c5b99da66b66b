using Pelmora;
using QX.Game.Manager;
using QX.UI;
using R3;
using Velto.Engine.Core;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.World;

namespace OutGameCore;

/// <summary>
/// The map world's root, one per game scene: owns the map, character, camera and dialogue managers and the
/// map's object pool, runs the map world's start-up that ends on the lobby, switches the lobby tabs and keeps
/// the actions deferred to its reset.
/// </summary>
public sealed partial class OutGame : Component, ILobbyScreen
{
    public const string ObjectName = ILobbyScreen.ObjectName;
    public const string TemplatePath = ILobbyScreen.TemplatePath;

    /// <summary>Seconds the start-up waits after the map areas, before the characters.</summary>
    public const float StartWaitSeconds = 3f;

    static OutGame? _instance;
    static CancellationToken _cancellationToken;

    readonly List<Action> _resetEvent = new();
    DisposableBag _subscriptions;

    static OutGame()
    {
        Runtime.RegisterStaticReset(() =>
        {
            _instance = null;
            _cancellationToken = default;
            Template = null;
        });
    }

    public OutGame()
    {
        StartupSteps = DefaultStartupSteps();
    }

    /// <summary>A template the host builds the root from instead of the resource; empty unless set.</summary>
    public static Func<SceneObject>? Template { get; set; }

    /// <summary>Fires when the registered root's object is destroyed; the scenes' minimum waits end with it.</summary>
    public static CancellationToken CancellationToken
    {
        get
        {
            _ = Instance;
            return _cancellationToken;
        }
    }

#pragma warning disable IDE1006 // established member names
    public bool Test_CameraOff;
    public bool Test_DialogueOff;

    // The managers are the world floor's to set, as its builders make them; everyone else reads them.
    public GamePools? gamePools { get; internal set; }
    public MapManager? mapManager { get; internal set; }
    public CharacterManager? characterManager { get; internal set; }
    public CameraManager? cameraManager { get; internal set; }

    /// <summary>Objects shown only on the Main, Beauty and Closet tab respectively.</summary>
    public List<SceneObject> _goMain { get; internal set; } = new();
    public List<SceneObject> _goBeauty { get; internal set; } = new();
    public List<SceneObject> _goCloset { get; internal set; } = new();

    /// <summary>The close-up camera on the main character for the Beauty and Closet tabs; placed once characters exist.</summary>
    public Camera2D? _charCamera { get; internal set; }
#pragma warning restore IDE1006

    /// <summary>The steps after the fixed wait, in order; each is guarded, so one that fails is logged and the next runs.</summary>
    internal List<StartupStep> StartupSteps { get; }

    /// <summary>Whether a map-world root exists (found by its object name when not registered yet).</summary>
    public static bool Exist => Instance is not null;

    /// <summary>The map-world root, found by name on first use; null when none exists.</summary>
    public static OutGame? Instance
    {
        get
        {
            if (_instance is { IsDestroyed: false }) return _instance;
            _instance = null;
            if (!Runtime.HasCurrent || SceneObject.Find(ObjectName) is not { ActiveInHierarchy: true } obj) return null;
            var root = obj.GetComponent<OutGame>();
            if (root is null)
            {
                GameUtils.Error("OutGame Instance Null");
                return null;
            }
            Register(root);
            return root;
        }
    }

    /// <summary>Builds the map-world root from the host's template or the resource, and names it.</summary>
    public static void InstantiateOutGame()
    {
        var obj = Template is { } template ? template() : Runtime.Current.Templates.Instantiate(TemplatePath);
        if (obj is not null) obj.Name = ObjectName;
    }

    /// <summary>Destroys the registered root's object, if any, and clears the registration.</summary>
    public static void Cleanup()
    {
        if (_instance is { IsDestroyed: false } root) Destroy(root.SceneObject);
        _instance = null;
    }

    /// <summary>Destroys the registered root's object and waits one frame; completes at once when there is none.</summary>
    public static async Task DestroySelf()
    {
        if (_instance is not { IsDestroyed: false } root) return;
        Destroy(root.SceneObject);
        await Frame.NextFrame();
    }

    protected override void Awake()
    {
        if (_instance is null or { IsDestroyed: true }) Register(this);
        if (Container.LobbyScreen is null) Container.RegisterLobbyScreen(this);
        gamePools ??= GetComponent<GamePools>() ?? AddComponent<GamePools>();
    }

    static void Register(OutGame root)
    {
        _instance = root;
        _cancellationToken = root.DestroyCancellationToken;
    }

    protected override void Start()
    {
        _subscriptions.Dispose();
        _subscriptions = default;
        // Delivered one frame late: a tab published during a frame takes effect in the next.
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
        if (ReferenceEquals(Container.LobbyScreen, this)) Container.RegisterLobbyScreen(null);
    }

    /// <summary>Appends an action to run at the next reset.</summary>
    public void AddResetEvent(Action callback) => _resetEvent.Add(callback);

    /// <summary>Starts the characters' set-up, then runs and clears the actions queued for the reset, each once, in order.</summary>
    public void Reset()
    {
        characterManager?.Init().Forget();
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

    void OnTab(OutGameTab tab) => ApplyTabNextFrame(tab.Type, tab.fromInit).Forget();

    async Task ApplyTabNextFrame(OutGameTabType type, bool fromInit)
    {
        if (!await Frame.NextFrame(DestroyCancellationToken).SuppressCancellation()) return;
        try
        {
            OnOutGameTab(type, fromInit);
        }
        catch (ArgumentException e)
        {
            Debug.LogException(e, this);
        }
    }
}
