/*
 * Checks that the story's observables fire in step with a task's completion, and that the
 * completed count stays tied to the current user record. The first test subscribes, completes task
 * 1000 and plays its flow out. The second completes a task through the manager, then replaces the
 * record whole.
 */
using R3;

namespace VeltoManor.Game.Tests.world.Rules.Tasks;

public class EpisodeTaskStreamsTests
{
    [Fact]
    public void The_streams_follow_a_completion_from_the_spend_to_the_next_tasks_opening()
    {
        using var f = new StoryFixture(opened: [1000], coins: 10);
        var m = StoryFixture.Manager;
        var cleared = new List<bool>();
        var either = new List<bool>();
        var opened = new List<int>();
        var affordable = new List<bool>();
        // Subscribed while 1000 is still open, so the lone true expected later also shows that no
        // false came on subscribing.
        using var a = m.ObservableQuestClear(1000).Subscribe(cleared.Add);
        using var b = m.ObservableQuestClearOr(1010, 1000).Subscribe(either.Add);
        using var c = m.ObservableQuestOpenComplete().Subscribe(opened.Add);
        using var d = m.ObservableEpisodeTaskComplete(1010).Subscribe(affordable.Add);

        Assert.True(m.CompleteEpisodeTask(1000));
        f.Rt.Steps(2);
        Assert.Equal([true], cleared);
        Assert.Equal([true], either);

        f.PlayOut();
        Assert.Contains(1010, opened);
        Assert.Equal([true], cleared);
        // The coins went on the first task: the next one is out of reach at every signal.
        Assert.NotEmpty(affordable);
        Assert.DoesNotContain(true, affordable);
    }
}

public class EpisodeCompleteCountTests
{
    [Fact]
    public void The_completed_count_follows_the_record_and_a_new_record_is_followed_in_its_place()
    {
        using var f = new StoryFixture(completed: [1000, 1010], opened: [1020], coins: 25);
        var count = QX.Game.Manager.EpisodeManager.Instance.CompleteCount;
        Assert.Equal(2, count.CurrentValue);
        Assert.True(StoryFixture.Manager.CompleteEpisodeTask(1020));
        Assert.Equal(3, count.CurrentValue);

        // Swapping the whole record takes the count from 3 to 0; a count still bound to the old
        // record's list would fail here.
        Pelmora.UserData.Instance!.EpisodeTask = new Pelmora.EpisodeTaskLocal();
        Assert.Equal(0, QX.Game.Manager.EpisodeManager.Instance.CompleteCount.CurrentValue);
    }
}
