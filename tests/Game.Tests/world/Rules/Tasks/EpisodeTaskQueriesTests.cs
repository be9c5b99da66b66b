namespace VeltoManor.Game.Tests.world.Rules.Tasks;

/// <summary>The lobby list's folded groups: one list, made on first use, that a fold adds to once and an unfold clears.</summary>
public class EpisodeTaskQueriesTests
{
    [Theory]
    [InlineData("fold twice keeps one key", "A+,A+", "A")]
    [InlineData("unfold of an unfolded key changes nothing", "B-", "")]
    [InlineData("fold then unfold", "A+,B+,A-", "B")]
    [InlineData("order of folding is kept", "C+,A+,B+", "C,A,B")]
    public void Folding_adds_a_key_once_and_unfolding_removes_it(string @case, string steps, string folded)
    {
        using var f = new StoryFixture(opened: [1000], coins: 0);
        var manager = StoryFixture.Manager;
        foreach (var step in steps.Split(','))
            manager.SetQuestGroupFold(step[..^1], step[^1] == '+');
        Assert.True(folded == string.Join(",", manager.GetQuestGroupFold()), @case);
    }

    [Fact]
    public void The_folded_list_made_by_the_group_query_is_the_one_the_folds_change()
    {
        using var f = new StoryFixture(opened: [1000], coins: 0);
        var manager = StoryFixture.Manager;
        Assert.Empty(manager.GetEpisodeTaskGroupDatas());
        var keys = manager.GetQuestGroupFold();
        manager.SetQuestGroupFold("Area_1", true);
        Assert.Same(keys, manager.GetQuestGroupFold());
        Assert.Equal(["Area_1"], keys);
        // A second query keeps the list rather than making a new, empty one.
        manager.GetEpisodeTaskGroupDatas();
        Assert.Equal(["Area_1"], manager.GetQuestGroupFold());
    }
}
