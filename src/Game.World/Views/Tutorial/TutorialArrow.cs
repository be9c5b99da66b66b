using System.Collections;
using System.Numerics;
using OutGameCore;
using QX.UI;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;

namespace Pelmora;

/// <summary>
/// A pointing arrow that lifts its target above the tutorial's blocker, so the target is the one thing the
/// player can press, and follows it; it puts the target back where it was when hidden.
/// </summary>
public sealed class TutorialArrow : AbstractTutorial
{
    /// <summary>Seconds between lighting a target and lifting it, so the spotlight settles first.</summary>
    public const float LiftDelay = 0.5f;

    static readonly Vector3 FarAway = new(1_000_000, 1_000_000, 1_000_000);

#pragma warning disable IDE1006 // scene-set parts keep the tutorial's established names
    public TutorialBlocker? _blocker;
    public Transform? _transContainer;
    Transform? _target;
    Transform? _targetParent;
    int _targetSibling;
    bool _popupLoaded;
#pragma warning restore IDE1006

    Routine? _follow;
    IDisposable _lift = Disposable.Empty;
    (int Main, int Sub, int Third) _step;

    /// <summary>The target lifted above the blocker now, or null.</summary>
    public Transform? Lifted => _target;

    static UnmaskManager? Unmask => TutorialManager.HasInstance ? TutorialManager.Instance.Unmask : null;

    public override void SetData(int mainNum, int subNum, int thirdNum, bool setUnmask)
    {
        base.SetData(mainNum, subNum, thirdNum, setUnmask);
        _step = (mainNum, subNum, thirdNum);
        Show();
        StopRoutine(_follow);
        _follow = StartRoutine(Follow());
    }

    public override void Show()
    {
        base.Show();
        _blocker?.Show();
    }

    public override void Hide()
    {
        StopRoutine(_follow);
        _follow = null;
        ReturnToBlocker();
        _blocker?.Hide();
        base.Hide();
    }

    IEnumerator Follow()
    {
        _popupLoaded = false;
        Transform.Position = FarAway;
        if (_transContainer is { IsDestroyed: false } container) container.LocalScale = Vector3.One;
        while (true)
        {
            var at = FarAway;
            // The first task step points at the lobby's task button; other steps have no arrow target.
            if (_step == (1, 1, 2) && LobbyUIManager.Instance?.TrEpisodeTask is { IsDestroyed: false } button)
            {
                at = button.Position;
                SetParentToBlocker(button);
            }
            Transform.Position = at;
            yield return null;
        }
    }

    /// <summary>Lights <paramref name="transObj"/> and, a moment later, lifts it onto the blocker; one target at a time.</summary>
    public void SetParentToBlocker(Transform transObj)
    {
        if (_target is not null || transObj is not { IsDestroyed: false }) return;
        _target = transObj;
        _targetParent = transObj.Parent;
        _targetSibling = transObj.SiblingIndex;
        if (_setUnmask) Unmask?.SetTarget(transObj);
        _lift.Dispose();
        _lift = LoopObservable.Timer(LiftDelay).Subscribe(this, static (_, arrow) => arrow.Lift()).TiedTo(DestroyCancellationToken);
    }

    void Lift()
    {
        if (_target is { IsDestroyed: false } target && _blocker is { IsDestroyed: false } blocker) target.SetParent(blocker.Transform, worldPositionStays: true);
    }

    /// <summary>Puts a lifted target back under its parent at its old place, and switches the spotlight off.</summary>
    public void ReturnToBlocker()
    {
        _lift.Dispose();
        if (_target is { IsDestroyed: false } target && _targetParent is { IsDestroyed: false } parent)
        {
            target.SetParent(parent, worldPositionStays: true);
            target.SetSiblingIndex(_targetSibling);
        }
        _target = null;
        _targetParent = null;
        Unmask?.Hide();
    }

    /// <summary>The popup of type <typeparamref name="T"/>, opened through the popup host when needed; null without one.</summary>
    public async Task<T?> GetPopupAsync<T>() where T : AbstractPopup
    {
        if (!PopupManager.HasInstance) return null;
        var popup = await PopupManager.Instance.Get<T>();
        _popupLoaded = popup is not null;
        return popup;
    }

    public bool PopupLoaded => _popupLoaded;

    protected override void OnDestroy()
    {
        _lift.Dispose();
        base.OnDestroy();
    }
}
