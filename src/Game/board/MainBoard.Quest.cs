/*
 * Ties the board to an optional quest panel: InitializeQuest hands the panel its board, and the
 * overrides pass their calls on to it, skipping them while it is null.
 */
namespace Pelmora;

public sealed partial class MainBoard
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public InGameQuest? _inGameQuest;
#pragma warning restore IDE1006

    public InGameQuest? InGameQuest => _inGameQuest;

    void InitializeQuest()
    {
        QuestManager.Instance.Initialize();
        if (UserData.Instance is { } record) UIVIewLevelUP.WatchLevel(record);
        // The quest manager is initialised by now even without a panel; only the panel's own
        // wiring is skipped.
        if (_inGameQuest is null) return;
        _inGameQuest.Board = this;
        _inGameQuest.Initialize();
    }

    public override void RefreshQuestScroller() => _inGameQuest?.RefreshScroller();

    /// <summary>Reloads the order list (random orders may join) and books the next reload an hour on.</summary>
    public override void ReloadQuestScroller()
    {
        _inGameQuest?.ReloadScroller();
        // An inactive board books nothing, so reloading stops until this method is called again; a
        // missing panel does not stop the booking.
        if (SceneObject.ActiveInHierarchy) ReloadQuestScrollerDelayed(QuestReloadSeconds);
    }

    public override void SpawnQuestForWatchAds() => _inGameQuest?.SpawnQuestForWatchAds();

    public override void RemoveQuestForAds() => _inGameQuest?.RemoveQuestForAds();

    public override void ChangeQuestForJewel() => _inGameQuest?.ChangeQuestForJewel();
}
