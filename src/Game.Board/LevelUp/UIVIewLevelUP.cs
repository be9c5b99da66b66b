using System.Globalization;
using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Tasks;
using Velto.Engine.UI;
using Orvel;

namespace Pelmora;

/// <summary>
/// The level-up view: shows the new level with its item rewards for 1.5 s under the touch blocker, then closes,
/// puts the rewards into the board's reward stack and opens the pack offers from level 3. Levels reached by one
/// gain show once, with every level's rewards; a level reached while one is on screen follows it. The rewards
/// are owed in the save from the rise of the level, so the view only pays what is still owed.
/// </summary>
public sealed class UIVIewLevelUP : UIViewBase
{
    public const float ShowSeconds = 1.5f;
    public const float GapSeconds = 0.35f;
    public const int PackLevel = 3;

#pragma warning disable IDE1006 // scene-set parts keep the view's established names
    public Label? txtLevel;
    public List<UIItemReward> _rewardItem = new();
    bool _show;
#pragma warning restore IDE1006

    bool _running;
    readonly List<int> _shownLevels = new();

    /// <summary>A level-up is on screen.</summary>
    public bool IsShowing => _show;

    /// <summary>
    /// Queues every level of the record's rise and the level-up view for each; the game scene calls it once
    /// the save record is current.
    /// </summary>
    public static void WatchLevel(UserData record) =>
        LevelUpQueue.Current.Watch(record, static () => UIViewManager.GetView<UIVIewLevelUP>(UIViewName.LevelUP, false)?.PlayQueued());

    /// <summary>The top bar's level counter shows the view with the new level's record.</summary>
    public override void Show(bool instantAction, params object[] args)
    {
        if (args.Length > 0 && args[0] is OrvelLevelData record) Show(record);
        else base.Show(instantAction, args);
    }

    /// <summary>Shows the level (with any level passed before it not yet shown).</summary>
    public void Show(OrvelLevelData record)
    {
        LevelUpQueue.Current.Reach(record.Level);
        PlayQueued();
    }

    public void PlayQueued()
    {
        if (_running) return;
        _running = true;
        Run().Forget();
    }

    async Task Run()
    {
        try
        {
            var queue = LevelUpQueue.Current;
            for (var levels = queue.TakeAll(); levels.Count > 0; levels = queue.TakeAll())
            {
                ShowLevels(levels);
                // Rewards are paid even when the view goes away during the wait.
                await Frame.Delay(ShowSeconds, cancellationToken: DestroyCancellationToken).SuppressCancellation();
                CanvasTouchBlock.Instance?.SetActive(false);
                UserData.Instance?.MainQuestLocal.CheckRandomQuest();
                Hide();
                if (IsDestroyed) return;
                if (queue.Count > 0) await Frame.Delay(GapSeconds, cancellationToken: DestroyCancellationToken);
            }
        }
        finally
        {
            _running = false;
        }
    }

    // The highest level, and the rewards of all of them, its own first: the same item from two levels shows once
    // with its count; kinds beyond the slots are paid all the same.
    void ShowLevels(List<OrvelLevelData> levels)
    {
        UISound.Play(E_SFX.qk_level_up);
        CanvasTouchBlock.Instance?.SetActive(true);
        _show = true;
        _shownLevels.Clear();
        _shownLevels.AddRange(levels.Select(l => l.Level));
        if (txtLevel is not null) txtLevel.Text = levels[^1].Level.ToString(CultureInfo.InvariantCulture);
        var rewards = Enumerable.Reverse(levels).SelectMany(l => l.Reward ?? []).Where(n => !string.IsNullOrEmpty(n))
            .GroupBy(n => n, StringComparer.Ordinal).Select(g => (Type: ItemOrvel.GetItemType(g.Key), Count: g.Count())).ToList();
        if (rewards.Count > _rewardItem.Count) Velto.Engine.Logging.Log.Info($"Level-up to {levels[^1].Level}: {rewards.Count} kinds of reward for {_rewardItem.Count} slots; the rest are paid without a slot.");
        for (var i = 0; i < _rewardItem.Count; i++)
        {
            var shown = i < rewards.Count;
            _rewardItem[i].SceneObject.SetActive(shown);
            if (shown) _rewardItem[i].SetData(rewards[i].Type, rewards[i].Count);
        }
        if (!IsDestroyed) base.Show(false);
    }

    static void Fly(UIItemReward slot)
    {
        if (!GetEffectManager.HasInstance || GetEffectManager.Instance._transformParent is not { IsDestroyed: false }) return;
        var world = slot.Transform.TransformPoint(System.Numerics.Vector2.Zero);
        GetEffectManager.Instance.Get(slot.ItemSprite, new System.Numerics.Vector3(world, 0), RewardType.InGameItem, 1f);
    }

    /// <summary>Pays the shown levels' owed rewards into the reward stack, reports them, and opens the pack offers from level 3.</summary>
    public void Hide()
    {
        if (!_show) return;
        _show = false;
        IReadOnlyList<string> given = UserData.Instance is null ? [] : UserDataManager.Instance.GrantLevelRewards(_shownLevels);
        if (given.Count > 0) BoardRewardStack.RefreshShown();
        foreach (var slot in _rewardItem)
            if (slot.SceneObject.ActiveSelf && slot.ItemType != ItemType.None) Fly(slot);
        AppEventManager.ReportUserLevelUpGetItem(given.Count == 0 ? "" : string.Join(", ", given) + ", ", given.Count);
        if (UserData.Instance is { } record)
        {
            if (!record.TutorialLocalData.IsCompleted(1, 8, 1)) ShellPorts.Tutorial.ExecuteCheck(1, 8, 1);
            if (record.Level.Value >= PackLevel) BoardPorts.Shop.StartPackOffers();
        }
        if (IsDestroyed) return;
        // Covered by a view opened since (the episode list after a claim): it leaves the stack without showing
        // again when the cover closes, and without closing the cover.
        if (View.IsHiddenOrHiding) HideForce();
        else base.Hide(false);
    }
}
