using System.Globalization;
using Orvel;
using OutGameCore.Manager;
using Pelmora;
using QX.Data;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;

namespace VeltoManor.Game.Tests.world.Rules.Tasks;

/// <summary>
/// Plays the story's saving actions one task at a time (pay, scene, dialogue, choice, reward view, level-ups, the
/// episode's end with its replay, reward and list), and sums up what a save holds as the player's worth in one line:
/// what is owed counts as given, so a stop between a promise and its grant reads as the state after the action.
/// </summary>
public static class StoryActionPlayer
{
    public const int StartCoins = 100_000;

    /// <summary>Saves the start, then completes tasks from the first until <paramref name="actions"/> are done or the story ends.</summary>
    public static void Play(StoryFixture f, int actions, Action<int, string> played)
    {
        LevelUpViewTemplates.Register(f.Rt.Runtime);
        UIVIewLevelUP.WatchLevel(f.Record);
        // Above the regeneration cap, so the clock adds no energy in the middle of an action.
        f.Record.Energy.Value = 500;
        UserDataSaveManager.Instance.Save();
        played(0, Describe(f.Record));
        for (var done = 1; done <= actions; done++)
        {
            if (StoryFixture.Manager.CurrentData is not { } task || StoryFixture.Manager.CheckCompletedId(task.Id)) return;
            if (!StoryFixture.Manager.CompleteEpisodeTask(task.Id)) throw new InvalidOperationException($"task {task.Id} was refused");
            Settle(f, task.Id);
            played(done, Describe(f.Record));
        }
    }

    // Answers the story's views as a player does until the task's flow is over and the next task is open.
    static void Settle(StoryFixture f, int task)
    {
        var manager = StoryFixture.Manager;
        for (var i = 0; i < 400; i++)
        {
            if (DialogueManager.IsProgress) f.PlayDialogue();
            if (StoryFixture.Choice is not null) f.ConfirmChoice();
            if (UIViewManager.CheckView<UIVIewEpisodeClam>(UIViewName.EpisodeClam, false) is { IsShown: true, _btnClam: { SceneObject.ActiveSelf: true } claim }) claim.Press();
            else if (UIViewManager.CheckView<UIVIewEpisode>(UIViewName.Episode, false) is { IsShown: true, _btnClose: { } close }) close.Press();
            else if (UIViewManager.Instance.GetLastOrDefault() is { ViewName: UIViewName.StarterPack, State: Velto.Engine.UI.UIViewState.Visible })
                UIViewManager.Instance.PopLastByBackButton();
            f.Wait(0.25f);
            var record = f.Record;
            var next = manager.CurrentData;
            if (record.EpisodeTask.RewardPending.Count == 0 && record.EpisodeTask.EpisodeRewardPending.Count == 0 && record.LevelRewardPending.Count == 0
                && !manager.IsCompleteProgress && !DialogueManager.IsProgress && next is not null && next.Id != task && manager.CheckOpenId(next.Id)
                && UIViewManager.CheckView<UIVIewLevelUP>(UIViewName.LevelUP, false) is not { IsShowing: true })
                return;
            // The content's last task stays current once done.
            if (next?.Id == task && DataEpisodeTask.GetNextEpisodeTask(task) is null && DataEpisodeTask.GetDataForEpisodeFirst(DataEpisodeTask.GetData(task)!.Episode + 1) is null
                && record.EpisodeTask.RewardPending.Count == 0 && record.EpisodeTask.EpisodeRewardPending.Count == 0 && !manager.IsCompleteProgress)
                return;
        }
        throw new InvalidOperationException($"the flow of task {task} did not settle (top {UIViewManager.Instance.GetLastOrDefault()?.ViewName})");
    }

    /// <summary>
    /// The worth a save holds: currencies, the completed tasks, the experience with every owed task and episode
    /// experience added (an episode's reward is owed once its last task's are), its level, and the items in the reward stack with every owed item added (tasks', episodes'
    /// and the rewards of each level owed or reached by owed experience), sorted.
    /// </summary>
    public static string Describe(UserData record)
    {
        var tasks = record.EpisodeTask;
        long exp = record.Exp.Value;
        var items = new List<string>(record.MainBoardLocalData.RewardStacks);
        foreach (var id in tasks.RewardPending.Distinct())
        {
            if (DataEpisodeTask.GetData(id) is not { } data) continue;
            if (data.RewardExp is { Count: > 0 } e) exp += e[0];
            if (data.Reward is { Count: > 0 } r && !string.IsNullOrEmpty(r[0])) items.Add(r[0]);
        }
        // The last task's rewards owe its episode's reward as they are granted (at the next start after a stop).
        var episodes = tasks.EpisodeRewardPending.Concat(tasks.RewardPending
            .Select(DataEpisodeTask.GetData).OfType<OrvelEpisodeTaskData>()
            .Where(t => DataEpisodeTask.GetDataForEpisodeLast(t.Episode)?.Id == t.Id).Select(t => t.Episode));
        foreach (var episode in episodes.Distinct())
        {
            if ((OrvelDataManager.GetAllItems<OrvelEpisodeInfoData>() ?? []).FirstOrDefault(x => x.Id == episode) is not { } info) continue;
            var types = info.RewardType ?? [];
            for (var k = 0; k < types.Count; k++)
            {
                var count = info.RewardCount is { } c && k < c.Count ? c[k] : 0;
                if (types[k] == UIVIewEpisodeClam.ExperienceReward) exp += count;
                else items.AddRange(Enumerable.Repeat(types[k], count));
            }
        }
        var level = LevelOrvel.FindLevelData((int)Math.Min(exp, int.MaxValue))?.Level ?? record.Level.Value;
        foreach (var owed in record.LevelRewardPending.Concat(Enumerable.Range(record.Level.Value + 1, Math.Max(0, level - record.Level.Value))).Distinct())
            items.AddRange(LevelOrvel.GetData(owed)?.Reward ?? []);
        items.Sort(StringComparer.Ordinal);
        return string.Create(CultureInfo.InvariantCulture,
            $"coin {record.Coin.Value} jewel {record.Jewel.Value} energy {record.Energy.Value} exp {exp} level {level} tasks {string.Join(",", tasks.Completed)} items {string.Join(",", items)}");
    }
}
