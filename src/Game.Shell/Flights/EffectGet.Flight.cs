using System.Numerics;
using QX.Constant;
using QX.UI;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.Tweens;

namespace QX.Game.Manager;

public sealed partial class EffectGet
{
    /// <summary>
    /// The flight: book the refresh, pop, arc to the destination (the fixed one, or the target's position read
    /// as the icon sets off), back to the pool, announce the landing, pulse the target. Lands 0.85 s after the start.
    /// </summary>
    /// <remarks>
    /// A flight cut short (its icon destroyed, or a target that went before the icon set off) still announces
    /// its landing: the counters pair landings with bookings oldest first, so an orphaned booking would make
    /// every later landing show a stale amount.
    /// </remarks>
    public async Task StartSetEffect(Transform? target, bool targetScale, Invalidate.TargetType targetType, Vector3? pos = null)
    {
        var token = DestroyCancellationToken;
        Invalidate.DelayedPublish(targetType, false);
        var landed = false;
        try
        {
            _hurried = false;
            await Frame.Delay(0.1f, cancellationToken: token);
            if (!_hurried) await Tr.ScaleTo(1.15f, 0.15f);
            if (!_hurried) await Frame.Delay(0.1f, cancellationToken: token);
            if (pos is null && target is not { IsDestroyed: false }) return;
            if (!_hurried)
            {
                var destination = pos ?? target!.Position;
                var move = Tr.MoveTo(destination with { Z = Tr.Position.Z }, 0.5f).SetEase(Ease.InOutSine);
                var shrink = Tr.ScaleTo(0.5f, 0.5f).SetEase(Ease.InBack);
                await move;
                await shrink;
            }
            if (IsDestroyed) return;
            ReturnToPool();
            landed = true;
            Invalidate.DelayedPublish(targetType, true);
            if (targetScale && target is { IsDestroyed: false }) Pulse(target);
        }
        catch (OperationCanceledException)
        {
            // The icon went with its scene; the landing is still announced below.
        }
        finally
        {
            if (!landed)
            {
                if (!IsDestroyed) ReturnToPool();
                Invalidate.DelayedPublish(targetType, true);
            }
        }
    }

    bool _hurried;

    /// <summary>Whether the icon is in the air now.</summary>
    public bool IsFlying => SceneObject.ActiveSelf && !_hurried;

    /// <summary>
    /// Lands the flight at once, out of sight: a view opening over the screen would otherwise have the icon
    /// cross it (a portrait, a buy button). The counters still get their landing and the target its pulse.
    /// </summary>
    public void LandNow()
    {
        if (_hurried || !SceneObject.ActiveSelf) return;
        _hurried = true;
        if (_image is not null) _image.Color = _image.Color with { A = 0 };
        Tr.KillTweens(complete: true);
    }

    /// <summary>The item's icon pops and shrinks away where it is, with no refresh.</summary>
    public void SetScaledEffect(ItemType type, Vector3 fromPos) => ScaledEffect(type, fromPos).Forget();

    async Task ScaledEffect(ItemType type, Vector3 fromPos)
    {
        Prelude(AtlasSetting.Instance.GetItemIcon(type), fromPos);
        var token = DestroyCancellationToken;
        await Tr.ScaleTo(1.05f, 0.05f);
        if (!await Frame.Delay(0.1f, cancellationToken: token).SuppressCancellation()) return;
        await Tr.ScaleTo(0f, 0.15f);
        if (!IsDestroyed) ReturnToPool();
    }

    /// <summary>The item's icon shrinks away while sliding to a point, with no refresh.</summary>
    public void SetScaleMergeOutEffect(ItemType type, Vector3 fromPos, Vector3 toPos) => MergeOut(type, fromPos, toPos).Forget();

    /// <summary>The item's icon pops, then drifts up by 100 units while fading out, with no refresh.</summary>
    public void SetEffectPopFlowerInventory(ItemType type, Vector3 fromPos) => PopUp(type, fromPos).Forget();

    async Task MergeOut(ItemType type, Vector3 fromPos, Vector3 toPos)
    {
        Prelude(AtlasSetting.Instance.GetItemIcon(type), fromPos);
        var shrink = Tr.ScaleTo(0f, 0.3f);
        var move = Tr.MoveTo(toPos, 0.225f);
        await shrink;
        await move;
        if (!IsDestroyed) ReturnToPool();
    }

    async Task PopUp(ItemType type, Vector3 fromPos)
    {
        Prelude(AtlasSetting.Instance.GetItemIcon(type), fromPos);
        var token = DestroyCancellationToken;
        if (!await Frame.Delay(0.1f, cancellationToken: token).SuppressCancellation()) return;
        await Tr.ScaleTo(1.15f, 0.15f);
        if (!await Frame.Delay(0.1f, cancellationToken: token).SuppressCancellation()) return;
        var rise = Tr.LocalMoveBy(new Vector3(0, 100, 0), 0.5f).SetEase(Ease.OutSine);
        if (_image is not null) await _image.FadeTo(0f, 0.5f).SetEase(Ease.OutSine);
        await rise;
        if (!IsDestroyed) ReturnToPool();
    }

    // Two pulses may overlap on one target: each ends by restoring the scale, so the last one leaves it at 1.
    static void Pulse(Transform target) =>
        target.ScaleTo(1.2f, 0.15f).SetLoops(2, LoopType.Yoyo).OnComplete(() =>
        {
            if (!target.IsDestroyed) target.LocalScale = Vector3.One;
        });

    void ReturnToPool()
    {
        if (Owner is { IsDestroyed: false } owner) owner.Despawn(this);
        else SceneObject.SetActive(false);
    }
}
