using R3;
using Velto.Engine.Assets;
using Velto.Engine.Audio;
using Velto.Engine.Input;
using Velto.Engine.Rendering;
using Velto.Engine.Lifecycle;
using Velto.Engine.Logging;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Settings;
using Velto.Engine.Storage;
using Velto.Engine.Tasks;

namespace Velto.Engine.Core;

/// <summary>What a runtime is built from; everything has a default for the real game.</summary>
public sealed class RuntimeOptions
{
    /// <summary>The player's data folder; defaults to the XDG data folder.</summary>
    public string? PersistentDataPath { get; init; }

    /// <summary>The shipped content folder; defaults to "content" next to the executable.</summary>
    public string? ContentRoot { get; init; }

    /// <summary>The device's clock (dates, midnights); tests pass a fake one.</summary>
    public TimeProvider? Clock { get; init; }

    /// <summary>The settings file; defaults to "settings.json" next to the executable.</summary>
    public string? SettingsFile { get; init; }

    public Func<string, string?>? Environment { get; init; }
}

/// <summary>
/// One running game: its loop and clocks, scenes and templates, assets, preferences, settings,
/// lifecycle, message broker and the reactive library's frame and time sources. There is one current
/// runtime at a time; disposing it clears every static registered through <see cref="RegisterStaticReset"/>.
/// </summary>
public sealed class Runtime : IDisposable
{
    static readonly List<Action> _staticResets = new();
    static Runtime? _current;

    readonly TimeProvider? _previousTimeProvider;
    readonly FrameProvider? _previousFrameProvider;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        if (_current is not null) throw new InvalidOperationException("A runtime is already running; dispose it first.");
        _current = this;

        Clock = options.Clock ?? TimeProvider.System;
        Context = new MainThreadContext();
        SynchronizationContext.SetSynchronizationContext(Context);
        Time = new GameTime();
        Folders = new DataFolders(
            options.PersistentDataPath ?? DataFolders.DefaultPersistentDataPath(),
            options.ContentRoot ?? DataFolders.DefaultContentRoot());
        Settings = new EngineSettings(options.SettingsFile ?? Path.Combine(AppContext.BaseDirectory, EngineSettings.FileName), options.Environment);
        Scenes = new SceneManager(this);
        Loop = new FrameLoop(this);
        Templates = new Templates(this);
        Assets = new ContentAssets(Folders);
        Lifecycle = new AppLifecycle(this);
        Broker = new MessageBroker();
        Frames = new LoopFrameProvider();
        LoopTime = new LoopTimeProvider(Time, Clock);
        Preferences = OpenPreferences(Folders.PersistentDataPath);
        Screen = new Screen();
        Input = new InputState();
        Graphics = new Graphics();

        _previousFrameProvider = ObservableSystem.DefaultFrameProvider;
        _previousTimeProvider = ObservableSystem.DefaultTimeProvider;
        ObservableSystem.DefaultFrameProvider = Frames;
        ObservableSystem.DefaultTimeProvider = LoopTime;
        // A subscriber that throws is logged through the engine log instead of the console.
        ObservableSystem.RegisterUnhandledExceptionHandler(static e => Log.Exception(e, "reactive subscriber"));
    }

    /// <summary>The running game's runtime.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No runtime is running.");

    public static bool HasCurrent => _current is not null;

    public TimeProvider Clock { get; }

    public MainThreadContext Context { get; }

    public GameTime Time { get; }

    public DataFolders Folders { get; }

    public EngineSettings Settings { get; }

    public SceneManager Scenes { get; }

    public FrameLoop Loop { get; }

    public Templates Templates { get; }

    public ContentAssets Assets { get; }

    public AppLifecycle Lifecycle { get; }

    public MessageBroker Broker { get; }

    public LoopFrameProvider Frames { get; }

    public LoopTimeProvider LoopTime { get; }

    public PreferenceStore Preferences { get; }

    /// <summary>The window's size and the design canvas fitted into it.</summary>
    public Screen Screen { get; }

    public InputState Input { get; }

    public Graphics Graphics { get; }

    /// <summary>Sound output; silent until the window backend finds a sound device.</summary>
    public IAudioBackend Audio { get; set; } = new SilentAudioBackend();

    public bool IsDisposed { get; private set; }

    readonly Dictionary<Type, object> _services = new();

    /// <summary>A per-runtime service (the tween manager, the event system …), created on first request.</summary>
    public T GetService<T>(Func<Runtime, T> create) where T : class
    {
        if (_services.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var service = create(this);
        _services[typeof(T)] = service;
        return service;
    }

    public T? FindService<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void SetService<T>(T service) where T : class => _services[typeof(T)] = service;

    /// <summary>The device's local date and time.</summary>
    public DateTime LocalNow => Clock.GetLocalNow().DateTime;

    public void Step(float deltaSeconds) => Loop.Step(deltaSeconds);

    /// <summary>Steps whole frames of the given length.</summary>
    public void StepFrames(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Loop.Step(deltaSeconds);
    }

    /// <summary>
    /// Registers how to clear a static (a manager's instance, a cache) when the runtime ends, so the
    /// next runtime, in the next test, starts from nothing.
    /// </summary>
    public static void RegisterStaticReset(Action reset)
    {
        lock (_staticResets)
        {
            if (!_staticResets.Contains(reset)) _staticResets.Add(reset);
        }
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Action[] resets;
        lock (_staticResets) resets = _staticResets.ToArray();
        foreach (var reset in resets)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                Log.Exception(e, "static reset");
            }
        }
        ObservableSystem.DefaultFrameProvider = _previousFrameProvider!;
        ObservableSystem.DefaultTimeProvider = _previousTimeProvider!;
        if (SynchronizationContext.Current == Context) SynchronizationContext.SetSynchronizationContext(null);
        if (_current == this) _current = null;
    }

    static PreferenceStore OpenPreferences(string folder)
    {
        try
        {
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Data folder {folder} cannot be created: {e.Message}");
        }
        return new PreferenceStore(folder);
    }
}
