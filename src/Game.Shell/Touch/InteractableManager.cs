using OutGameCore;
using R3;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// Two counted locks of the game scene, one for the interface and one for the map camera's pan and zoom;
/// each is free only at exactly 0. While the pan-and-zoom count is not 0 the camera holds its "Interactable" key.
/// </summary>
public sealed class InteractableManager : IDisposable
{
    public const string CameraLockKey = "Interactable";

    static InteractableManager()
    {
        Runtime.RegisterStaticReset(() => Instance = null);
    }

    public static InteractableManager? Instance { get; private set; }

    readonly ReactiveProperty<int> _interactableUI = new(0);
    readonly ReactiveProperty<int> _interactablePanAndZoom = new(0);

    /// <summary>Creates the manager for the scene; its camera binding lives as long as <paramref name="sceneScope"/>.</summary>
    public InteractableManager(ICollection<IDisposable> sceneScope)
    {
        Instance = this;
        InteractableUI = _interactableUI.Select(c => c == 0).ToReadOnlyReactiveProperty();
        InteractablePanAndZoom = _interactablePanAndZoom.Select(c => c == 0).ToReadOnlyReactiveProperty();
        sceneScope.Add(InteractablePanAndZoom.Subscribe(static allow => MapCameraSource.AllowPanAndZoom(CameraLockKey, allow)));
        sceneScope.Add(this);
    }

    public ReadOnlyReactiveProperty<bool> InteractableUI { get; }

    public ReadOnlyReactiveProperty<bool> InteractablePanAndZoom { get; }

    /// <summary>True removes one interface lock, false adds one.</summary>
    public void SetInteractableUI(bool value) => _interactableUI.Value += value ? -1 : 1;

    public void SetInteractablePanAndZoom(bool value) => _interactablePanAndZoom.Value += value ? -1 : 1;

    public bool IsInteractableUI() => _interactableUI.Value == 0;

    public bool IsInteractablePanAndZoom() => _interactablePanAndZoom.Value == 0;

    public ScopeLockUI LockUI() => new(this);

    public ScopeLockPanAndZoom LockPanAndZoom() => new(this);

    public void Dispose()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Holds one interface lock until disposed.</summary>
    public readonly struct ScopeLockUI : IDisposable
    {
        readonly InteractableManager _manager;

        public ScopeLockUI(InteractableManager manager)
        {
            _manager = manager;
            manager.SetInteractableUI(false);
        }

        public void Dispose() => _manager?.SetInteractableUI(true);
    }

    /// <summary>Holds one pan-and-zoom lock until disposed.</summary>
    public readonly struct ScopeLockPanAndZoom : IDisposable
    {
        readonly InteractableManager _manager;

        public ScopeLockPanAndZoom(InteractableManager manager)
        {
            _manager = manager;
            manager.SetInteractablePanAndZoom(false);
        }

        public void Dispose() => _manager?.SetInteractablePanAndZoom(true);
    }
}
