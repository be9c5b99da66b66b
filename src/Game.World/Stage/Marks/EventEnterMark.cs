using System.Numerics;
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using R3;
using Velto.Engine.Input;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.UI;
using Velto.Engine.World;

namespace OutGameCore.Mark;

/// <summary>
/// The tappable entry mark of an event on the map: it shows and hides through its animator, shows a star or a
/// red dot, runs a countdown timer and, when it wins a tap, plays the click and runs its callback.
/// </summary>
#pragma warning disable IDE1006 // established member names
public sealed class EventEnterMark : MapTouchObj
{
    public SceneObject? Obj_BG, Obj_Star, Obj_RedDot, Obj_DefaultStar, Obj_LevelStar;
    public Animator? animator;
    public string key = "";
    IDisposable _disposable = Disposable.Empty;

    public override InteractionType interactionType => InteractionType.EventEnterMark;

    public bool HasTimer => _disposable != Disposable.Empty;

    public void Init(string _key, Func<bool>? _interactableFunc, Action? _onClicked)
    {
        key = _key;
        interactableFunc = _interactableFunc;
        onClicked = _onClicked;
    }

    public void StartOpened()
    {
        animator?.SetTrigger("Show");
        Obj_RedDot?.SetActive(false);
    }

    public void SetRedDot(bool onOff)
    {
        if (Obj_Star is { } star)
        {
            star.Transform.LocalScale = Vector3.One;
            star.SetActive(!onOff);
        }
        Obj_RedDot?.SetActive(onOff);
    }

    /// <summary>A countdown of that length; its tick does nothing yet, and it ends with the mark.</summary>
    public void StartTimer(TimeSpan fromTime)
    {
        _disposable.Dispose();
        _disposable = LoopObservable.Timer((float)fromTime.TotalSeconds).Subscribe(static _ => { }).TiedTo(DestroyCancellationToken);
    }

    public void StartDespawn()
    {
        animator?.SetTrigger("Hide");
        Init_OnDespawn();
    }

    public void Init_OnDespawn()
    {
        _disposable.Dispose();
        _disposable = Disposable.Empty;
        interactableFunc = null;
        onClicked = null;
    }

    public void OnSpawned()
    {
    }

    public void OnDespawn() => GamePools.Instance?.Despawn(Transform);

    public void OnClicked()
    {
        UISound.Play(SFX.vm_common_click);
        onClicked?.Invoke();
        onClick = false;
    }

    public bool CheckCantClick() => interactableFunc is { } test && !test() || !onClick;

    public bool CheckCantClickFunc() =>
        interactableFunc is { } test && !test()
        || EventSystem.Current.IsPointerOverUI
        || UIViewManager.HasInstance && UIViewManager.Instance.GetStackCount() > 0;

    public override void OnPress(PointerEventData eventData)
    {
        if (onClick) return;
        onClick = true;
        onClickPos = new Vector3(eventData.Position, 0);
    }

    public override void OnPressDrag(Vector2 pointer)
    {
        if (onClick && MovedFromPress(pointer)) onClick = false;
    }

    public override void OnRelease(PointerEventData eventData) => onClick = false;

    protected override void OnDestroy() => _disposable.Dispose();
}
#pragma warning restore IDE1006
