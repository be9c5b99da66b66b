using QX.Constant;
using R3;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// Keeps the current screen (lobby or board) as an observable value and switches it through the wipe of the
/// screen-switch component. The state changes only in a switch's completion step.
/// </summary>
public sealed class ScreenManager
{
    static ScreenManager? _instance;

    readonly IScreenTransitionBehaviour? _screenTransitionBehaviour;
    readonly SceneDisposable _sceneDisposable;
    readonly ReactiveProperty<ScreenState> _screenState = new(QX.Constant.ScreenState.Lobby);

    static ScreenManager()
    {
        Runtime.RegisterStaticReset(() => _instance = null);
    }

    /// <summary>Made when the game scene starts; the switch component may be missing, and then it must not be asked to switch.</summary>
    public ScreenManager(IScreenTransitionBehaviour? screenTransitionBehaviour, SceneDisposable sceneDisposable)
    {
        _screenTransitionBehaviour = screenTransitionBehaviour;
        _sceneDisposable = sceneDisposable;
        _sceneDisposable.Add(_screenState);
        _instance = this;
    }

    public static ScreenManager? Instance => _instance;

    public ReadOnlyReactiveProperty<ScreenState> ScreenState => _screenState;

    /// <summary>Switches through the wipe when the screen differs; else runs the action at once.</summary>
    public void Transition(ScreenState screen, Action? action)
    {
        if (screen == _screenState.Value)
        {
            action?.Invoke();
            return;
        }
        TransitionForce(screen, action);
    }

    /// <summary>Always wipes; the completion runs the action, then sets the state.</summary>
    public void TransitionForce(ScreenState screen, Action? action)
    {
        if (_screenTransitionBehaviour is null)
        {
            Debug.LogError("The game scene has no screen-switch component; the screen does not change.");
            return;
        }
        _screenTransitionBehaviour.TransitionBehaviour(screen, () =>
        {
            action?.Invoke();
            _screenState.Value = screen;
        });
    }

    /// <summary>Completes when the state equals the screen; at once when it already does.</summary>
    public Task WaitUntilScreen(ScreenState state)
    {
        if (_screenState.Value == state) return Task.CompletedTask;
        var done = new TaskCompletionSource();
        IDisposable? subscription = null;
        subscription = _screenState.Where(s => s == state).Take(1).Subscribe(_ =>
        {
            done.TrySetResult();
            subscription?.Dispose();
        });
        _sceneDisposable.Add(subscription);
        return done.Task;
    }
}
