using Orvel;
using OutGameCore;
using Pelmora;
using Velto.Scenes.Map;
using VeltoManor.Game.Tests.board;

namespace VeltoManor.Game.Tests.world.Stage.Interaction;

/// <summary>The map reaches the story only through its port: a long press on the shipped chandelier, past its ring.</summary>
public class MapStoryPortTests
{
    /// <summary>Enough frames after the scene for the ring's second to run out.</summary>
    const int RingEndFrames = 60;

    sealed class Story : IMapStory
    {
        public bool IsCompleteProgress { get; init; }

        public bool IsDialogueProgress => false;

        public List<int> Choices { get; } = new();

        public Task InitializeTasks() => Task.CompletedTask;

        public void InitializeTutorial()
        {
        }

        public void ShowTaskChoice(OrvelEpisodeTaskData data, Action<bool> finished) => Choices.Add(data.Id);

        public bool CompleteQuest_Force(int id) => false;

        public Task RollbackQuest_Force(int id) => Task.CompletedTask;
    }

    [Theory]
    [InlineData(false, new[] { 1080 })]
    [InlineData(true, new int[0])]
    public void A_long_press_asks_the_story_for_its_tasks_choice_unless_a_completion_holds_the_map(bool completing, int[] expected)
    {
        var story = new Story { IsCompleteProgress = completing };
        using var host = new SceneHost<LongPressChangeScene>(new LongPressChangeScene());
        // The scene installs the game's seams; the press is still in its ring when the stand-in takes the port.
        Assert.NotNull(ChangeInteractionManager.Instance.LoadingItem);
        MapPorts.Story = story;
        host.Rt.Steps(RingEndFrames);
        Assert.Equal(expected, story.Choices);
    }
}
