/*
 * Simulates a stop and restart by disposing one ShellFixture and booting a second on the same data
 * folder, so what the second run knows of the first comes from disk. One test stops during the
 * opening dialogue, the other after a task is paid but before its rewards are given. Each then
 * plays the second run on and checks that the interrupted step is repeated and its pending entry
 * cleared.
 */
using Orvel;
using OutGameCore.Manager;
using Pelmora;
using QX.Data;
using QX.Game.Manager;
using QX.UI;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.world.Rules.Tasks;

/// <summary>A stop in the middle of the story, and the next start in the same data folder.</summary>
public class StoryResumeTests
{
    [Fact]
    public void An_opening_dialogue_cut_by_a_stop_plays_again_at_the_next_start_and_then_the_tutorial_begins()
    {
        using var dir = new TempDir();
        int opening;
        using (var first = new ShellFixture(dataDir: dir.Path))
        {
            first.BootToLobby(keepDialogue: true, tutorial: true);
            opening = DataEpisodeTask.GetData(1000)!.OpenScript;
            Assert.True(DialogueManager.IsProgress);
            Assert.Equal(opening, StoryFixture.Dialogue.GetDatas[0].ScriptID);
            // Written out by hand while the dialogue still runs, so the folder holds a record
            // whose opening has not been finished.
            Save();
        }
        using var second = new ShellFixture(dataDir: dir.Path);
        second.BootToLobby(keepDialogue: true, tutorial: true);
        Assert.True(second.StepUntil(() => DialogueManager.IsProgress, 120));
        Assert.Equal(opening, StoryFixture.Dialogue.GetDatas[0].ScriptID);
        second.SkipDialogue();

        // The pending opening is gone once the replayed dialogue has been skipped, so a further
        // start would have none to repeat.
        Assert.Empty(UserData.Instance!.EpisodeTask.OpeningPending);
        Assert.True(second.StepUntil(() => TutorialManager.IsProgress(1, 1, 1) && TutorialManager.IsGuideShown, 180));
    }

    [Fact]
    public void A_paid_task_whose_scene_a_stop_cut_shows_its_after_dialogue_and_reward_view_at_the_next_start_then_opens_the_next()
    {
        using var dir = new TempDir();
        OrvelEpisodeTaskData task;
        int exp;
        using (var first = new ShellFixture(dataDir: dir.Path))
        {
            first.BootToLobby();
            task = DataEpisodeTask.GetData(1000)!;
            exp = UserData.Instance!.Exp.Value;
            // Exactly the task's price, the least that lets the completion be accepted.
            UserData.Instance.Coin.Value = task.Coin;
            // The completion saves at once; the stop comes while its scene still runs.
            Assert.True(EpisodeTaskManager.Instance.CompleteEpisodeTask(1000));
            first.Rt.Steps(30);
        }
        using var second = new ShellFixture(dataDir: dir.Path);
        second.BootToLobby(keepDialogue: true);
        var record = UserData.Instance!;
        // Loading alone grants nothing: the experience is unchanged and 1010 is still closed until
        // the dialogue and reward view have been played.
        Assert.Equal(exp, record.Exp.Value);
        Assert.DoesNotContain(1010, record.EpisodeTask.Opened);

        Assert.True(second.StepUntil(() => DialogueManager.IsProgress, 120));
        Assert.Equal(task.AfterScript, StoryFixture.Dialogue.GetDatas[0].ScriptID);
        second.SkipDialogue();
        Assert.True(second.StepUntil(() => UIViewManager.CheckView(UIViewName.EpisodeTaskClam), 120));
        // Past the reward view the next task opens with its own opening.
        for (var i = 0; i < 40 && EpisodeTaskManager.Instance.CurrentData?.Id != 1010; i++)
        {
            // The number of dialogues on the way is not fixed, so each round skips one if it is
            // up, then runs 30 steps, for at most 40 rounds.
            if (DialogueManager.IsProgress) second.SkipDialogue();
            second.Rt.Steps(30);
        }
        Assert.Equal(1010, EpisodeTaskManager.Instance.CurrentData?.Id);

        // Equality with one reward added catches both a lost reward and one granted twice across
        // the restart.
        Assert.Equal(exp + task.RewardExp![0], record.Exp.Value);
        Assert.Empty(record.EpisodeTask.RewardPending);
        Assert.Contains(1010, record.EpisodeTask.Opened);
    }

    static void Save()
    {
        UserDataSaveManager.Save(UserData.Instance!);
        UserData.Instance!.SaveAllToLocal();
    }

    sealed class TempDir : IDisposable
    {
        public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));

        /// <summary>
        /// The folder is declared before the fixtures in each test, so it is disposed after them
        /// and deleted once they have shut down.
        /// </summary>
        public void Dispose()
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, true);
        }
    }
}
