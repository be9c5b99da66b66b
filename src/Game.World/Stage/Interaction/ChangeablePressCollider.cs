using System.Numerics;
using Pelmora;
using QX.Game.Manager;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace OutGameCore;

/// <summary>
/// An extra collider that long-presses a linked <see cref="ChangeablePressInteractionObj"/>: while the press is
/// timed the map's pan and zoom hold still and a press effect sits under the finger; after the press length the
/// linked object's choice opens.
/// </summary>
/// <remarks>
/// The pan-and-zoom key and the effect belong to the press: they are given back however it ends (release,
/// a long drag, completion or this object's end), so the map never stays locked after a press.
/// </remarks>
#pragma warning disable IDE1006 // established member names
public sealed class ChangeablePressCollider : PressInteractionObj
{
    public const string PanLockKey = "PressInteractionObj";
    public const string PressEffectName = "Flower_Change_Push";

    public ChangeablePressInteractionObj? _changeablePressInteractionObj;
    bool _holdsPanLock;

    protected override void Start()
    {
        onClicked = () =>
        {
            UISound.Play(SFX.vm_common_click);
            timer.Dispose();
            timer = After(defaultPressDuration, () =>
            {
                UISound.Play(SFX.vm_common_click);
                StartTimer();
            });
        };
        if (_changeablePressInteractionObj is { } linked) Set(linked);
    }

    /// <summary>Links a press object and takes over its awaited availability test.</summary>
    public void Set(ChangeablePressInteractionObj changeablePressInteractionObj)
    {
        _changeablePressInteractionObj = changeablePressInteractionObj;
        interactableFuncAsync = changeablePressInteractionObj.interactableFuncAsync;
    }

    public override void StartTimer()
    {
        timer.Dispose();
        var success = false;
        if (IsCanChange())
        {
            MapCameraSource.AllowPanAndZoom(PanLockKey, false);
            _holdsPanLock = true;
            tr_PressFX = SpawnPressEffect();
            success = true;
        }
        timer = After(pressDuration, () =>
        {
            if (IsDialogueProgress())
            {
                DisposeTimer();
                return;
            }
            UISound.Play(SFX.vm_common_click);
            if (!success) ChangeFailed();
            else _changeablePressInteractionObj?.OnPressed();
            DisposeTimer();
        });
    }

    public override void DisposeTimer()
    {
        base.DisposeTimer();
        if (_holdsPanLock) MapCameraSource.AllowPanAndZoom(PanLockKey, true);
        _holdsPanLock = false;
        if (tr_PressFX is { IsDestroyed: false } fx && GamePools.Instance is { IsDestroyed: false } pools) pools.Despawn(fx);
        tr_PressFX = null;
    }

    Transform? SpawnPressEffect()
    {
        if (GamePools.Instance is not { IsDestroyed: false } pools || pools.Spawn(PressEffectName, true, Transform) is not { } fx) return null;
        var pixel = Runtime.Current.Input.PointerPosition;
        var world = MapCameraSource.Main?.ScreenToWorldPoint(pixel) ?? new Vector2(Transform.Position.X, Transform.Position.Y);
        fx.Position = new Vector3(world.X, world.Y + 1, Transform.Position.Z);
        return fx;
    }
}
#pragma warning restore IDE1006
