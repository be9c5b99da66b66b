using System.Numerics;
using QX.Game.Manager;
using Velto.Engine.Core;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tweens;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>
/// The lobby interface over the map world: keeps a keyed stack of the open views and dialogues and slides the
/// side buttons off screen while any is open; they come back <see cref="TopUIManager.ShowDelay"/> after the
/// last one closes. Also holds the tab bar and the debug list of episode tasks.
/// </summary>
public sealed partial class LobbyUIManager : Component
{
    static LobbyUIManager? _instance;

    static LobbyUIManager()
    {
        Runtime.RegisterStaticReset(static () => _instance = null);
    }

#pragma warning disable IDE1006 // established member names
    public readonly List<LobbyButton> _lobbyButtons = new();
    LobbyButton.LobbyBtnType _currentBtnType = LobbyButton.LobbyBtnType.Default;
    public VerticalLayoutGroup? _verticalLayoutGroup;
    public VerticalLayoutGroup? _verticalLayoutGroupLeft;
    public LobbyTab? lobbyTab;
    public Transform? trEpisodeTask;
    public Transform? trEpisode;
    public Transform? trIngame;
    public Label? txtEpisode;
    Tween? timer;
    readonly KeyedStack<LobbyButton.LobbyBtnType> uiStack = new();
#pragma warning restore IDE1006

    /// <summary>The lobby interface of the current scene, or null when there is none.</summary>
    public static LobbyUIManager? Instance => _instance is { IsDestroyed: false } live ? live : null;

    public Transform? TrEpisodeTask => trEpisodeTask;

    public Transform? TrEpisode => trEpisode;

    public Transform? TrIngame => trIngame;

    public LobbyButton.LobbyBtnType CurrentBtnType => _currentBtnType;

    public IEnumerable<string> Keys => uiStack.Keys;

    /// <summary>True while the return of the buttons after the last close is pending.</summary>
    public bool IsShowPending => timer is { IsActive: true, IsComplete: false };

    protected override void Awake()
    {
        if (Instance is null) _instance = this;
    }

    /// <summary>Collects the side buttons below the manager and shows the Default group; the builder calls it once the buttons are placed.</summary>
    public void Setup()
    {
        if (_verticalLayoutGroup is not null) _verticalLayoutGroup.Enabled = true;
        if (_verticalLayoutGroupLeft is not null) _verticalLayoutGroupLeft.Enabled = true;
        _lobbyButtons.Clear();
        _lobbyButtons.AddRange(SceneObject.GetComponentsInChildren<LobbyButton>(true));
        foreach (var button in _lobbyButtons) button.Setup();
        Show(LobbyButton.LobbyBtnType.Default, 0.5f);
    }

    public void Push(string key, LobbyButton.LobbyBtnType btnType)
    {
        CancelTimer();
        if (btnType == LobbyButton.LobbyBtnType.SelectShow)
        {
            if (_currentBtnType != LobbyButton.LobbyBtnType.SelectShow) Show(LobbyButton.LobbyBtnType.SelectShow, 0.5f);
        }
        else if (uiStack.Count == 0) Hide(0.3f);
        uiStack.TryAdd(key, btnType);
        MessageBroker.Default.Publish(new LobbyUIChanged(uiStack.Count));
    }

    public void Pop(string key)
    {
        CancelTimer();
        uiStack.Remove(key);
        if (uiStack.TryPeekLast(out _, out var last))
        {
            if (_currentBtnType == LobbyButton.LobbyBtnType.SelectShow && last != LobbyButton.LobbyBtnType.SelectShow) Hide(0.3f);
        }
        else timer = Tween.DelayedCall(TopUIManager.ShowDelay, () => Show(LobbyButton.LobbyBtnType.Default, 0.5f)).SetTarget(this);
        MessageBroker.Default.Publish(new LobbyUIChanged(uiStack.Count));
    }

    public int GetCount() => uiStack.Count;

    /// <summary>Slides every button off its edge.</summary>
    public void Hide(float duration)
    {
        foreach (var button in _lobbyButtons)
        {
            button.UpdateInitPos();
            HideButton(button, duration);
        }
        _currentBtnType = LobbyButton.LobbyBtnType.Default;
    }

    /// <summary>Shows the buttons of one group and slides the others away.</summary>
    public void Show(LobbyButton.LobbyBtnType btnType, float duration)
    {
        foreach (var button in _lobbyButtons)
        {
            if (button.GetLobbyBtnType() == btnType) button.Show(duration);
            else
            {
                button.UpdateInitPos();
                HideButton(button, duration);
            }
        }
        _currentBtnType = btnType;
    }

    /// <summary>Where a button waits off screen: beyond the manager's edge on its side by its own size.</summary>
    public static Vector2? OffScreenPosition(ILobbyButton.LobbyHideType hideType, Vector2 initPos, Vector2 managerSize, Vector2 buttonSize) => hideType switch
    {
        ILobbyButton.LobbyHideType.Right => new Vector2(managerSize.X / 2 + buttonSize.X, initPos.Y),
        ILobbyButton.LobbyHideType.Left => new Vector2(-managerSize.X / 2 - buttonSize.X, initPos.Y),
        ILobbyButton.LobbyHideType.Bottom => new Vector2(initPos.X, -managerSize.Y / 2 - buttonSize.Y),
        _ => null,
    };

    void HideButton(LobbyButton button, float duration)
    {
        var size = SceneObject.RectTransform?.Size ?? new Vector2(Velto.Engine.Rendering.Screen.DesignWidth, Velto.Engine.Rendering.Screen.DesignHeight);
        var buttonSize = button.RectTransform?.Size ?? Vector2.Zero;
        if (OffScreenPosition(button.HideType, button.InitPos, size, buttonSize) is { } to) button.Hide(to.X, to.Y, duration);
    }

    void CancelTimer()
    {
        timer?.Kill();
        timer = null;
    }

    protected override void OnDestroy()
    {
        CancelTimer();
        if (ReferenceEquals(_instance, this)) _instance = null;
    }
}
