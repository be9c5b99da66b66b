using System.Globalization;
using QX.Constant;
using QX.Game.Manager;
using QX.UI;
using Velto.Engine.Tasks;
using Velto.Engine.UI;
using Orvel;

namespace Pelmora;

/// <summary>
/// The level-up view: shows each new level with its item rewards for 1.5 s under the touch blocker, then
/// closes, puts the rewards into the board's reward stack and opens the pack offers from level 3. Levels
/// reached together, or while one is on screen, follow one after another, each paying its own rewards.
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

    /// <summary>Shows the level (and any level passed before it not yet shown).</summary>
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
            while (queue.TryNext(out var record) && record is not null)
            {
                ShowLevel(record);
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

    void ShowLevel(OrvelLevelData record)
    {
        UISound.Play(E_SFX.qk_level_up);
        CanvasTouchBlock.Instance?.SetActive(true);
        _show = true;
        if (txtLevel is not null) txtLevel.Text = record.Level.ToString(CultureInfo.InvariantCulture);
        var rewards = record.Reward ?? [];
        for (var i = 0; i < _rewardItem.Count; i++)
        {
            var shown = i < rewards.Count;
            _rewardItem[i].SceneObject.SetActive(shown);
            if (shown) _rewardItem[i].SetData(ItemOrvel.GetItemType(rewards[i]), 1);
        }
        if (!IsDestroyed) base.Show(false);
    }

    static void Fly(UIItemReward slot)
    {
        if (!GetEffectManager.HasInstance || GetEffectManager.Instance._transformParent is not { IsDestroyed: false }) return;
        var world = slot.Transform.TransformPoint(System.Numerics.Vector2.Zero);
        GetEffectManager.Instance.Get(slot.ItemSprite, new System.Numerics.Vector3(world, 0), RewardType.InGameItem, 1f);
    }

    /// <summary>Pays the shown slots into the reward stack, reports them, and opens the pack offers from level 3.</summary>
    public void Hide()
    {
        if (!_show) return;
        _show = false;
        var text = "";
        var given = 0;
        foreach (var slot in _rewardItem)
        {
            if (!slot.SceneObject.ActiveSelf || slot.ItemType == ItemType.None) continue;
            var name = slot.ItemType.ToString();
            BoardRewardStack.Enqueue(name);
            text += name + ", ";
            given++;
            Fly(slot);
        }
        AppEventManager.ReportUserLevelUpGetItem(text, given);
        if (UserData.Instance is { } record)
        {
            if (!record.TutorialLocalData.IsCompleted(1, 8, 1)) ShellPorts.Tutorial.ExecuteCheck(1, 8, 1);
            if (record.Level.Value >= PackLevel) BoardPorts.Shop.StartPackOffers();
        }
        if (!IsDestroyed) base.Hide(false);
    }
}
