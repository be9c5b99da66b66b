using OutGameCore;
using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// Runs the one long press of a map object at a time: shows the progress ring where the finger is and runs
/// the press's callback after <see cref="pressDuration"/> seconds unless the press was cancelled or replaced.
/// </summary>
public sealed class ChangeInteractionManager : SingletonComponent<ChangeInteractionManager>
{
#pragma warning disable IDE1006 // established member names
    public float pressDuration = 1f;
    UIChoiceLoadingItem? _loadingItem;
#pragma warning restore IDE1006

    CancellationTokenSource? _timer;
    Canvas? _ownCanvas;

    /// <summary>The ring on screen, or null.</summary>
    public UIChoiceLoadingItem? LoadingItem => _loadingItem is { IsDestroyed: false } ring ? ring : null;

    public bool IsPending => _timer is not null;

    public void Initialize()
    {
    }

    /// <summary>Replaces any pending press: a ring at <paramref name="position"/> (effect-canvas world units) and the callback after the press's length.</summary>
    public void StartTimer(Vector3 position, Action callback)
    {
        DisposeTimer();
        var parent = EffectCanvas();
        UIChoiceLoadingItem? ring = null;
        if (GamePools.Instance is { IsDestroyed: false } pools)
        {
            ring = pools.Spawn<UIChoiceLoadingItem>(UIChoiceLoadingItem.TemplateName, true, parent);
            if (ring is not null) ring.FromPool = true;
        }
        ring ??= UIChoiceLoadingItem.Create(parent);
        ring.SceneObject.SetActive(true);
        ring.Transform.Position = position;
        ring.Begin(pressDuration);
        _loadingItem = ring;

        _timer = CancellationTokenSource.CreateLinkedTokenSource(DestroyCancellationToken);
        Fire(_timer, callback).Forget();
    }

    /// <summary>Takes the ring off screen and cancels the pending press.</summary>
    public void DisposeTimer()
    {
        LoadingItem?.Despawn();
        _loadingItem = null;
        var timer = _timer;
        _timer = null;
        timer?.Cancel();
        timer?.Dispose();
    }

    async Task Fire(CancellationTokenSource timer, Action callback)
    {
        try
        {
            await Frame.Delay(pressDuration, cancellationToken: timer.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }
        if (_timer != timer) return;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Debug.LogException(e);
        }
        if (_timer == timer) DisposeTimer();
    }

    Transform EffectCanvas()
    {
        if (Container.HasInstance && Container.Instance.goCanvasEffect is { IsDestroyed: false } effect) return effect.Transform;
        _ownCanvas ??= Canvas.CreateRoot("LongPressCanvas", 300);
        return _ownCanvas.Transform;
    }

    public override void Term()
    {
        DisposeTimer();
        if (_ownCanvas is { IsDestroyed: false }) EngineObject.Destroy(_ownCanvas.SceneObject);
    }
}
