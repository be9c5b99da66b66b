using Velto.Engine.Core;
using Velto.Engine.Logging;

namespace Velto.Engine.Lifecycle;

/// <summary>
/// The application's focus, pause and quit events. The platform reports window focus, minimise and
/// close here; components get their focus, pause and quit hooks and plain code the events.
/// </summary>
public sealed class AppLifecycle
{
    readonly Runtime _runtime;
    bool _quitting;
    volatile bool _quitRequested;

    internal AppLifecycle(Runtime runtime)
    {
        _runtime = runtime;
    }

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    public bool IsQuitting => _quitting;

    public event Action<bool>? FocusChanged;

    public event Action<bool>? PauseChanged;

    /// <summary>Runs when the application quits, before the window closes; the save belongs here.</summary>
    public event Action? Quitting;

    public void ReportFocus(bool hasFocus)
    {
        HasFocus = hasFocus;
        Broadcast(c => c.RunApplicationFocus(hasFocus));
        Raise(FocusChanged, hasFocus);
    }

    public void ReportPause(bool paused)
    {
        IsPaused = paused;
        Broadcast(c => c.RunApplicationPause(paused));
        Raise(PauseChanged, paused);
    }

    /// <summary>True once a quit was asked for (a Quit button, a signal); the loop ends its run and reports the quit.</summary>
    public bool IsQuitRequested => _quitRequested;

    /// <summary>
    /// Asks the running loop to quit as if the window were closed; safe from any thread (a signal handler), since it only
    /// sets a flag that the main thread reads between frames.
    /// </summary>
    public void RequestQuit() => _quitRequested = true;

    /// <summary>Runs the quit hooks once; later calls do nothing.</summary>
    public void ReportQuit()
    {
        if (_quitting) return;
        _quitting = true;
        Broadcast(static c => c.RunApplicationQuit());
        try
        {
            Quitting?.Invoke();
        }
        catch (Exception e)
        {
            Log.Exception(e, "quit handler");
        }
    }

    void Broadcast(Action<Scenes.Component> hook)
    {
        var previous = SynchronizationContext.Current;
        SynchronizationContext.SetSynchronizationContext(_runtime.Context);
        try
        {
            _runtime.Loop.ApplicationList.ForEach(c =>
            {
                if (c.IsActiveAndEnabled) hook(c);
            });
        }
        finally
        {
            SynchronizationContext.SetSynchronizationContext(previous);
        }
    }

    static void Raise(Action<bool>? handler, bool value)
    {
        if (handler is null) return;
        foreach (var d in handler.GetInvocationList())
        {
            try
            {
                ((Action<bool>)d)(value);
            }
            catch (Exception e)
            {
                Log.Exception(e, "lifecycle handler");
            }
        }
    }
}
