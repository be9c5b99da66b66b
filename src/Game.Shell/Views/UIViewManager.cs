using Pelmora;
using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// The game scene's view stack: the open full-screen views over the lobby or the board, in opening order.
/// It finds or creates views by name under its interface canvas, hides the view a new one covers and
/// re-shows it when the cover goes, answers the back key and publishes every change on the broker.
/// </summary>
/// <remarks>
/// Install it with <see cref="Create"/> on the scene's interface canvas (or let <c>Instance</c> make one with
/// a canvas of its own). Views join and leave through their view base's show-start and hide-start events;
/// a framework view without a view base joins through <see cref="Adopt"/>.
/// </remarks>
public sealed partial class UIViewManager : SingletonComponent<UIViewManager>, IUIViewManager
{
    /// <summary>Sorting order of a canvas the manager makes for itself: above the screens, below popups and covers.</summary>
    public const int SortingOrder = 100;

    static readonly string[] KeepVisible = ["Sample", "EpisodeTask", "InduceRating", "MailBox", "FriendsManaging", "Language"];
    static readonly string[] AlwaysAnimate = ["DetailedMail"];

    readonly ReactiveCollection<UIView> _stack = new();
    readonly CompositeDisposable _disposable = new();

    // Views a clear operation took off the stack; they leave without a pop.
    readonly Subject<Velto.Engine.UI.UIView> _cleared = new();
    readonly HashSet<UIView> _adopted = new();
    Transform? _uiCanvas;
    bool _ownsCanvas;
    UIView? _covering;

    /// <summary>Puts the manager on the given interface canvas (a new root canvas when none is given); views are created under it.</summary>
    public static UIViewManager Create(Canvas? canvas = null)
    {
        canvas ??= Canvas.CreateRoot("UICanvas", SortingOrder);
        return canvas.SceneObject.GetComponent<UIViewManager>() ?? canvas.SceneObject.AddComponent<UIViewManager>();
    }

    /// <summary>The stack; the last element is the top.</summary>
    public IReadOnlyList<UIView> AllStack => _stack;

    /// <summary>The stack as an observable list.</summary>
    public ReactiveCollection<UIView> ObservableStack => _stack;

    /// <summary>The parent of every view.</summary>
    public Transform UICanvas => _uiCanvas!;

    public bool IsEmpty => _stack.Count == 0;

    public override void PelmAwake()
    {
        if (_uiCanvas is not null) return;
        if (GetComponent<Canvas>() is not null) _uiCanvas = Transform;
        else
        {
            _uiCanvas = Canvas.CreateRoot("UICanvas", SortingOrder).Transform;
            _ownsCanvas = true;
        }
        UIViewStack.Current = this;
    }

    public override void Term()
    {
        if (ReferenceEquals(UIViewStack.Current, this)) UIViewStack.Current = null;
        _disposable.Dispose();
        _cleared.Dispose();
        _stack.Dispose();
        if (_ownsCanvas && _uiCanvas is { IsDestroyed: false }) EngineObject.Destroy(_uiCanvas.SceneObject);
    }

    public int GetStackCount() => _stack.Count;

    public bool Contains(UIView view) => _stack.Contains(view);

    /// <summary>Takes the view off the stack without a message and without re-showing the one below.</summary>
    public void Remove(UIView view) => _stack.Remove(view);

    public bool ContainsName(string name) => _stack.Any(v => v.ViewName == name);

    public UIView? GetLastOrDefault() => _stack.Count == 0 ? null : _stack[^1];

    public static bool CheckCantHide(string viewName) => KeepVisible.Contains(viewName);

    public static bool CheckCantInstant(string viewName) => AlwaysAnimate.Contains(viewName);

    /// <summary>Runs when a view starts showing: it becomes the top, and the view it covers is hidden at once.</summary>
    /// <remarks>
    /// A view re-shown from lower in the stack becomes the top by closing the views above it (each leaves with
    /// a pop), so the stack never holds a visible view under a hidden top.
    /// </remarks>
    public void Push(UIView view)
    {
        var last = GetLastOrDefault();
        if (last == view) return;
        var index = _stack.IndexOf(view);
        if (index >= 0)
        {
            CloseAbove(index);
            return;
        }
        _stack.Add(view);
        MessageBroker.Default.Publish(new UIViewPush(view));
        if (last is null || CheckCantHide(last.ViewName)) return;
        _covering = last;
        try
        {
            last.Hide(true);
        }
        finally
        {
            _covering = null;
        }
    }

    /// <summary>Runs when a view starts hiding: the top leaves and the view below is shown again at once.</summary>
    public void Pop(UIView view)
    {
        if (GetLastOrDefault() != view)
        {
            // A covered view kept visible that closes itself leaves from where it is.
            if (!ReferenceEquals(view, _covering)) LeaveCovered(view);
            return;
        }
        _stack.RemoveAt(_stack.Count - 1);
        var top = GetLastOrDefault();
        if (top is not null && !CheckCantHide(top.ViewName)) top.Show(true);
        MessageBroker.Default.Publish(new UIViewPop(view));
    }

    /// <summary>A covered view asked to close: it leaves the stack now, so the cover's close does not show it again.</summary>
    /// <remarks>The pop is published so that flows waiting for the view to close go on.</remarks>
    public void LeaveCovered(UIView view)
    {
        var index = _stack.IndexOf(view);
        if (index < 0 || index == _stack.Count - 1 || !view.IsHiddenOrHiding) return;
        _stack.RemoveAt(index);
        MessageBroker.Default.Publish(new UIViewPop(view));
    }

    void CloseAbove(int index)
    {
        while (_stack.Count > index + 1)
        {
            var above = _stack[^1];
            _stack.RemoveAt(_stack.Count - 1);
            // Already off the stack, so its own hide start changes nothing more.
            above.Hide(true);
            MessageBroker.Default.Publish(new UIViewPop(above));
        }
    }

    /// <summary>The back key: closes the top view unless it refuses; false when there is nothing to close.</summary>
    public bool PopLastByBackButton()
    {
        var top = GetLastOrDefault();
        if (top is null) return false;
        if (top.GetComponent<UIViewBase>() is { } viewBase && (!viewBase.UseBackButton || !viewBase.CanHide())) return true;
        if (top.State == UIViewState.Hidden)
        {
            // A hidden top cannot start hiding, so it would never leave; take it off as if it had.
            Pop(top);
            return true;
        }
        top.Hide(_stack.Count > 1 && !CheckCantInstant(top.ViewName));
        return true;
    }

    public void Adopt(UIView view)
    {
        if (view.IsDestroyed || !_adopted.Add(view)) return;
        view.OnShowStarted.Subscribe(this, static (v, self) => self.Push(v)).AddTo(_disposable);
        view.OnHideStarted.Subscribe(this, static (v, self) => self.Pop(v)).AddTo(_disposable);
        view.DestroyCancellationToken.Register(() =>
        {
            _adopted.Remove(view);
            if (!IsDestroyed) _stack.Remove(view);
        });
    }
}
