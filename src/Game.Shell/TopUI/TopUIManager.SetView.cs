using System.Numerics;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace QX.UI;

public sealed partial class TopUIManager
{
    CancellationTokenSource? _frameObserve;

    /// <summary>
    /// Applies a mask: the slots of its parts switch on and the slot row re-flows; one frame later every part that
    /// was shown leaves a ghost sliding up from its old slot while the mask's parts fade in at their new slots
    /// (after the show delay when asked). The mask Empty slides every part up and out instead. A second call
    /// before that frame replaces the first.
    /// </summary>
    public void SetView(TopUIType mask, bool hasDelay)
    {
        CancelPendingStep();
        foreach (var part in Parts)
            if (_topUIView_Sub.TryGetValue(part, out var ghost)) ghost.OnOff(false);
        var oldSlots = new Dictionary<TopUIType, Vector2>();
        if (mask != TopUIType.Empty)
            foreach (var part in Parts)
                if (_topUIPos.TryGetValue(part, out var slot) && !slot.IsDestroyed) oldSlots[part] = Flat(slot.Transform.Position);
        foreach (var part in Parts)
            if (_topUIPos.TryGetValue(part, out var slot)) slot.OnOff(mask.HasFlag(part));
        _shopNoti?.SetNoti(ShopNoti.Able());
        _textEnergyChargeTime?.CheckShow();
        _frameObserve = new CancellationTokenSource();
        ApplyNextFrame(mask, hasDelay, oldSlots, _frameObserve.Token).Forget();
    }

    async Task ApplyNextFrame(TopUIType mask, bool hasDelay, Dictionary<TopUIType, Vector2> oldSlots, CancellationToken token)
    {
        if (!await Frame.NextFrame(token).SuppressCancellation() || IsDestroyed) return;
        // The row re-flows at the end of a frame; a mask set before the first frame would read stale slots.
        if (_topUIPos.Values.FirstOrDefault(v => !v.IsDestroyed)?.Transform.Parent is RectTransform row) LayoutRebuilder.ForceRebuild(row);
        if (mask != TopUIType.Empty)
            foreach (var part in Parts) SlideGhost(part, oldSlots);
        foreach (var part in Parts)
        {
            if (!_topUIView.TryGetValue(part, out var view)) continue;
            var on = mask.HasFlag(part);
            var slot = _topUIPos.TryGetValue(part, out var s) && !s.IsDestroyed ? Flat(s.Transform.Position) : Flat(view.Transform.Position);
            view.ShowY(on, slot, forceFadeOff: mask != TopUIType.Empty, hasDelayOn: hasDelay && on);
        }
        currentUIType = mask;
    }

    // The ghost switches itself off at the end of its slide, so a later change never cuts a new slide short.
    void SlideGhost(TopUIType part, Dictionary<TopUIType, Vector2> oldSlots)
    {
        if (!currentUIType.HasFlag(part) || !_topUIView_Sub.TryGetValue(part, out var ghost) || ghost.IsDestroyed) return;
        if (!oldSlots.TryGetValue(part, out var from)) return;
        ghost.OnOff(true);
        ghost.ShowY(false, from, forceFadeOff: false, hasDelayOn: false);
    }

    void CancelPendingStep()
    {
        _frameObserve?.Cancel();
        _frameObserve?.Dispose();
        _frameObserve = null;
    }

    static Vector2 Flat(Vector3 position) => new(position.X, position.Y);
}
