using QX.Game.Manager;
using R3;
using Velto.Engine.World;

namespace OutGameCore;

public sealed partial class CameraManager
{
    // Sets of keys, not counts: two locks under one key are undone by one release.
    readonly HashSet<string> _panStack = new(StringComparer.Ordinal);
    readonly HashSet<string> _markStack = new(StringComparer.Ordinal);
    IDisposable _boundariesTimer = Disposable.Empty;

    /// <summary>Whether the map marks' layer is in the camera's culling mask.</summary>
    public bool IsQuestMarkOn { get; private set; } = true;

    /// <summary>Pan and zoom are allowed only while no lock key is held.</summary>
    public bool IsPanAndZoomAllowed => _panStack.Count == 0;

    public IReadOnlyCollection<string> PanAndZoomLocks => _panStack;

    /// <summary>
    /// Releases (<paramref name="onOff"/> true) or holds the named lock key. Without the pan-and-zoom extension
    /// on the rig nothing is recorded; a release while no key is held still switches pan and zoom on.
    /// </summary>
    public void AllowPanAndZoom(string value, bool onOff)
    {
        if (Extension is not { } extension) return;
        if (!onOff)
        {
            _panStack.Add(value);
            extension.AllowPan = extension.AllowZoom = false;
            return;
        }
        _panStack.Remove(value);
        if (_panStack.Count > 0) return;
        extension.AllowPan = extension.AllowZoom = true;
    }

    public bool HasPanStack(string value) => _panStack.Contains(value);

    /// <summary>Lets the camera leave the map's bounds for <paramref name="duration"/> seconds.</summary>
    public void SetBoundariesOff(float duration)
    {
        _camera2DNumericBoundaries ??= mapCamera?.GetComponent<CameraNumericBoundaries>();
        if (_camera2DNumericBoundaries is not { } bounds) return;
        _boundariesTimer.Dispose();
        bounds.Enabled = false;
        _boundariesTimer = Observable.Timer(TimeSpan.FromSeconds(duration))
            .Subscribe(bounds, static (_, b) =>
            {
                if (!b.IsDestroyed) b.Enabled = true;
            })
            .TiedTo(DestroyCancellationToken);
    }

    /// <summary>Shows or hides the map marks' layer, when that differs from now.</summary>
    public void TryQuestMark(bool onOff)
    {
        if (onOff == IsQuestMarkOn || Main is not { } camera) return;
        IsQuestMarkOn = onOff;
        camera.CullingMask ^= 1 << LayerManager.MarkLayer;
    }

    public void PushQuestMark(string key)
    {
        _markStack.Add(key);
        TryQuestMark(false);
    }

    public void PopQuestMark(string key)
    {
        _markStack.Remove(key);
        if (_markStack.Count == 0) TryQuestMark(true);
    }
}
