using R3;
using Velto.Engine.Core;

namespace Pelmora;

public sealed partial class UserDataSaveManager
{
    public static readonly TimeSpan AutoSaveInterval = TimeSpan.FromMinutes(10);

    /// <summary>How soon a failed full save is tried again when no action saves before.</summary>
    public static readonly TimeSpan RetryDelay = TimeSpan.FromSeconds(30);

    IDisposable? _autoSave;
    IDisposable? _retry;
    long _lastTriggerFrame = -1;

    /// <summary>
    /// Starts the auto-save: a full save when the application pauses, loses focus or quits (signals of one
    /// frame make one save), and every 10 minutes.
    /// </summary>
    public void Initialize()
    {
        if (_autoSave is not null) return;
        var lifecycle = Runtime.Current.Lifecycle;
        Action<bool> onPause = paused =>
        {
            if (paused) OnLifecycleSignal();
        };
        Action<bool> onFocus = focused =>
        {
            if (!focused) OnLifecycleSignal();
        };
        Action onQuit = OnLifecycleSignal;
        lifecycle.PauseChanged += onPause;
        lifecycle.FocusChanged += onFocus;
        lifecycle.Quitting += onQuit;
        var timer = Observable.Interval(AutoSaveInterval).Subscribe(_ =>
        {
            if (EnableAutoSave) Save();
        });
        _autoSave = Disposable.Create(() =>
        {
            lifecycle.PauseChanged -= onPause;
            lifecycle.FocusChanged -= onFocus;
            lifecycle.Quitting -= onQuit;
            timer.Dispose();
        });
    }

    /// <summary>Stops the auto-save.</summary>
    public void Terminate()
    {
        _autoSave?.Dispose();
        _autoSave = null;
        _retry?.Dispose();
        _retry = null;
    }

    // One pending retry at a time; the record's state is in memory, so the retry is simply the next full save.
    void ScheduleRetry()
    {
        if (_retry is not null) return;
        _retry = Observable.Timer(RetryDelay).Subscribe(_ =>
        {
            _retry = null;
            Save();
        });
    }

    public bool IsAutoSaveRunning => _autoSave is not null;

    void OnLifecycleSignal()
    {
        var frame = Runtime.Current.Time.FrameCount;
        if (frame == _lastTriggerFrame) return;
        _lastTriggerFrame = frame;
        Save();
    }
}
