using Orvel;
using Pelmora;
using QX.Constant;
using QX.Data;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using Velto.Engine.Tasks;
using Velto.Engine.UI;
using static QX.UI.View.StoryViewParts;

namespace QX.UI.View;

/// <summary>
/// A completed task's reward view ("EpisodeTaskClam"): shows the task's experience and items for 1.5 s, then
/// flies them to their counters and calls back its owner, which grants them. The back key may close it sooner;
/// the flights and the callback still come at 1.5 s.
/// </summary>
public sealed class UIVIewEpisodeTaskClam : UIViewBase
{
    public const float ShowSeconds = 1.5f;

#pragma warning disable IDE1006 // established member names
    public UIItemReward? _rewardExp;
    public List<UIItemReward> _rewardItem = new();
    Action? _callback;
#pragma warning restore IDE1006

    public static void RegisterTemplate(Runtime runtime) => runtime.Templates.Register(UIViewName.TemplatePath(UIViewName.EpisodeTaskClam), Build);

    /// <summary>Shows the rewards; runs on by itself and is not awaited by the caller.</summary>
    public void Show(int rewardExp, List<string> lstReward, Action callback) => ShowForAWhile(rewardExp, lstReward, callback).Forget();

    async Task ShowForAWhile(int rewardExp, List<string> lstReward, Action callback)
    {
        _useBackButton = true;
        _callback = callback;
        _rewardExp?.SetData(ItemType.None, rewardExp);
        for (var i = 0; i < _rewardItem.Count; i++)
        {
            var on = i < lstReward.Count;
            _rewardItem[i].SceneObject.SetActive(on);
            if (on) _rewardItem[i].SetData(ItemOrvel.GetItemType(lstReward[i]), 1);
        }
        UISound.Play(E_SFX.qk_thumbs_up_badge_appear);
        Show(false);
        await Frame.Delay(ShowSeconds);
        if (!IsDestroyed) Hide(false);
    }

    /// <summary>Closes, flies the rewards and runs the callback once; the view grants nothing itself.</summary>
    public override void Hide(bool instantAction)
    {
        base.Hide(instantAction);
        RewardFlights.Fly(_rewardExp, RewardType.Currency);
        foreach (var slot in _rewardItem) RewardFlights.Fly(slot, RewardType.InGameItem);
        var done = _callback;
        _callback = null;
        done?.Invoke();
    }

    public void SetBackOption(bool onOff) => _useBackButton = onOff;

    static SceneObject Build(Transform? parent)
    {
        var root = Root(parent, UIViewName.EpisodeTaskClam, UIViewAnimation.Pop, 0.45f);
        var panel = UISkin.Centered(root.Transform, "Panel", new System.Numerics.Vector2(860, 560), new System.Numerics.Vector2(0, 80));
        UISkin.Image(panel, "Panel_Popup", UISkin.Cream);
        Header(panel, OutGameCore.GameUtils.LocFormat("EpisodeTaskClam_Title"), 620);
        UISkin.Text(At(panel, "Caption", new System.Numerics.Vector2(760, 60), -160), OutGameCore.GameUtils.LocFormat("EpisodeTask_Rewards"), 42, UISkin.Ink);
        var view = root.AddComponent<UIVIewEpisodeTaskClam>();
        var row = RewardRow(panel, -240);
        view._rewardExp = Reward(Slot(row, "RewardExp"));
        for (var i = 0; i < 2; i++) view._rewardItem.Add(Reward(Slot(row, "RewardItem" + i)));
        return root;
    }
}
