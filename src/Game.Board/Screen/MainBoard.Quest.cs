namespace Pelmora;

public sealed partial class MainBoard
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public InGameQuest? _inGameQuest;
    public InGameQuestNotify? _inGameQuestNotify;
#pragma warning restore IDE1006

    public InGameQuest? InGameQuest => _inGameQuest;

    void InitializeQuest()
    {
        QuestManager.Instance.Initialize();
        if (UserData.Instance is { } record) UIVIewLevelUP.WatchLevel(record);
        if (_inGameQuest is null) return;
        _inGameQuest.Board = this;
        _inGameQuest.Initialize();
    }

    /// <summary>Refreshes the order list; with no order at all the empty-order-list notice stands in its place.</summary>
    public override void RefreshQuestScroller()
    {
        if (!CheckRemainsQuest())
        {
            _inGameQuest?.SceneObject.SetActive(false);
            _inGameQuestNotify?.SceneObject.SetActive(true);
            if (CheckRemainsQuest()) return;
        }
        _inGameInteriorNotify?.Check();
    }

    /// <summary>Refreshes the list; true (the list shown, the notice hidden) when the main record holds an order.</summary>
    public bool CheckRemainsQuest()
    {
        _inGameQuest?.RefreshScroller();
        if (UserData.Instance?.MainQuestLocal.IsExist != true) return false;
        _inGameQuestNotify?.SceneObject.SetActive(false);
        if (_inGameQuest is { SceneObject.ActiveSelf: false } list)
        {
            list.SceneObject.SetActive(true);
            list.RefreshView();
        }
        return true;
    }

    /// <summary>Reloads the order list (random orders may join) and books the next reload an hour on.</summary>
    public override void ReloadQuestScroller()
    {
        _inGameQuest?.ReloadScroller();
        _inGameInteriorNotify?.Check();
        if (SceneObject.ActiveInHierarchy) ReloadQuestScrollerDelayed(QuestReloadSeconds);
    }

    public override void SpawnQuestForWatchAds() => _inGameQuest?.SpawnQuestForWatchAds();

    public override void RemoveQuestForAds() => _inGameQuest?.RemoveQuestForAds();

    public override void ChangeQuestForJewel() => _inGameQuest?.ChangeQuestForJewel();
}
