using Orvel;
using Pelmora;
using QX.Constant;
using QX.Data;
using QX.Game.Manager;
using R3;
using Velto.Engine.Reactive;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;

namespace QX.UI.View;

/// <summary>
/// A finished episode's reward view ("EpisodeClam"): shows the episode's experience and items; claiming grants
/// them (once: they are owed in the save from the last task's rewards), flies them to their counters and reopens the episode list, where the player goes on to the next episode.
/// The back key does nothing here, so the reward and the way on are never lost.
/// </summary>
public sealed partial class UIVIewEpisodeClam : UIViewBase
{
    public const float ReopenSeconds = 1f;
    public const string ExperienceReward = "XP";

#pragma warning disable IDE1006 // established member names
    public Button? _btnClam, _btnClamOverlay;
    public UIItemReward? _rewardExp;
    public List<UIItemReward> _rewardItem = new();
#pragma warning restore IDE1006

    readonly Dictionary<int, string> _itemNames = new();
    int _episode;
    DisposableBag _subs;

    protected override void Start()
    {
        _btnClam?.OnClick.Subscribe(this, static (_, v) => v.Claim()).AddTo(ref _subs);
        _btnClamOverlay?.OnClick.Subscribe(this, static (_, v) => v.Claim()).AddTo(ref _subs);
    }

    protected override void OnDestroy()
    {
        _subs.Dispose();
        base.OnDestroy();
    }

    public void Show(int episode)
    {
        _episode = episode;
        // Owed with the last task's rewards; a reward paid already (at a start after a stop) shows without a grant.
        if (!EpisodeTaskManager.Instance.IsEpisodeRewardOwed(episode)) Debug.LogError($"Episode {episode}'s reward view shows a reward that is not owed; its claim grants nothing.");
        _btnClam?.SceneObject.SetActive(true);
        if (_btnClamOverlay is not null) _btnClamOverlay.Interactable = true;
        _useBackButton = false;
        _rewardExp?.SceneObject.SetActive(false);
        foreach (var slot in _rewardItem) slot.SceneObject.SetActive(false);
        _itemNames.Clear();
        if (EpisodeManager.Instance.GetEpisodeData(episode) is { } record) FillRewards(record);
        else Debug.LogError($"Episode {episode} has no record; its reward view shows nothing to claim.");
        Show(false);
    }

    // The first item goes to the second slot: the template's first item slot sits under the experience.
    void FillRewards(OrvelEpisodeInfoData record)
    {
        var types = record.RewardType ?? [];
        var counts = record.RewardCount ?? [];
        var n = 0;
        for (var k = 0; k < types.Count; k++)
        {
            var count = k < counts.Count ? counts[k] : 0;
            if (types[k] == ExperienceReward)
            {
                _rewardExp?.SceneObject.SetActive(true);
                _rewardExp?.SetData(ItemType.None, count);
                continue;
            }
            n++;
            if (n >= _rewardItem.Count)
            {
                Debug.LogError($"Episode {record.Id}: no reward slot left for {types[k]}; it is not shown or granted.");
                continue;
            }
            _itemNames[n] = types[k];
            _rewardItem[n].SetData(ItemOrvel.GetItemType(types[k]), count);
            _rewardItem[n].SceneObject.SetActive(true);
        }
    }

    void Claim()
    {
        if (_btnClam is { } claim && !claim.SceneObject.ActiveSelf) return;
        _btnClam?.SceneObject.SetActive(false);
        if (_btnClamOverlay is not null) _btnClamOverlay.Interactable = false;
        ShowEffect().Forget();
    }

    /// <summary>Has the task manager grant what the view shows (the experience, each item as many times as counted), flies it, then reopens the list.</summary>
    async Task ShowEffect()
    {
        var exp = _rewardExp is { } shown && shown.SceneObject.ActiveSelf ? shown.Count : 0;
        var items = _itemNames.Select(p => (p.Value, _rewardItem[p.Key].Count)).ToList();
        Hide(false);
        // Granted once: a reward already granted (at a start after a quit) only closes its view.
        if (EpisodeTaskManager.Instance.ClaimEpisodeReward(_episode, exp, items))
        {
            if (exp > 0) RewardFlights.Fly(_rewardExp!, RewardType.Currency);
            foreach (var n in _itemNames.Keys) RewardFlights.Fly(_rewardItem[n], RewardType.InGameItem);
        }
        await Frame.Delay(ReopenSeconds);
        if (UIViewManager.HasInstance) UIViewManager.GetView<UIVIewEpisode>(UIViewName.Episode, true)?.Show(true);
    }

    public void SetBackOption(bool onOff) => _useBackButton = onOff;
}
