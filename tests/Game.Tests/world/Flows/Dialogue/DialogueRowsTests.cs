/*
 * Checks two parts of the dialogue manager apart from its full-screen view: the listing of the
 * rows reachable from a group, and the showing of the current line in a character's own bubble.
 * The listing runs over a small in-memory script table built by Data, whose groups branch and lead
 * back. The bubble test boots the shell to the lobby and sets the current line with
 * SetDialogueData before asking for the bubble.
 */
using Orvel;
using OutGameCore.Manager;
using QX.Data;
using VeltoManor.Game.Testing;

namespace VeltoManor.Game.Tests.world.Flows.Dialogue;

public class DialogueRowsTests
{
    /// <summary>
    /// A SelectingGroup of 0 leads nowhere. The key is built from group and index only, so the two
    /// options of a choice, both at index 2, share the key line_1_2.
    /// </summary>
    static (string, object?)[] Row(int group, int index, int selecting = 0) =>
        [("ScriptID", group), ("Order", index), ("SelectingGroup", selecting), ("DescriptionKey", $"line_{group}_{index}")];

    /// <summary>
    /// Group 1: a line, then a choice whose first option leads to group 2 and second back to group 1; group 2
    /// has one line that leads to group 3, which has one line.
    /// </summary>
    static PlayerStateFixture Data()
    {
        var players = new PlayerStateFixture();
        var doc = PlayerStateFixture.Document()
            .Add("EpisodeScript", "Talk_1_1", Row(1, 1))
            .Add("EpisodeScript", "Talk_1_2_0", Row(1, 2, selecting: 2))
            .Add("EpisodeScript", "Talk_1_2_1", Row(1, 2, selecting: 1))
            .Add("EpisodeScript", "Talk_2_1", Row(2, 1, selecting: 3))
            .Add("EpisodeScript", "Talk_3_1", Row(3, 1));
        Assert.True(OrvelDataManager.InitFromText(doc.ToString()));
        return players;
    }

    /// <summary>
    /// For group 1 the walk takes 1_1, then the first option and what it leads to, 2_1 and 3_1, and
    /// only then the second option. That one points to group 1, already visited, so the walk stops.
    /// The two line_1_2 entries are thus different rows. Group 9 has no rows and gives an empty
    /// list.
    /// </summary>
    [Theory]
    [InlineData(1, "line_1_1|line_1_2|line_2_1|line_3_1|line_1_2")]
    [InlineData(2, "line_2_1|line_3_1")]
    [InlineData(9, "")]
    public void Every_row_a_group_reaches_is_listed_once_depth_first_and_a_choice_back_does_not_loop(int group, string expected)
    {
        using var players = Data();
        var rows = DialogueManager.GetTotalDiaglues(group);
        Assert.Equal(expected, string.Join("|", rows.Select(r => r.DescriptionKey)));
    }

    [Fact]
    public void The_current_line_shows_in_its_speakers_bubble_with_its_face_and_a_speaker_without_one_is_refused()
    {
        using var f = new VeltoManor.Game.Tests.shell.ShellFixture();
        f.BootToLobby();
        f.Rt.Steps(60 * 8);
        var root = OutGameCore.OutGame.Instance!;
        var velma = root.characterManager!.GetCharacters["Velma"];
        root.dialogueManager.SetDialogueData(new OrvelEpisodeScriptData { CharName = "Velma", CharFace = "GOOD", DescriptionKey = "Tutorial_01_01_01" });
        // Velma exists, but her model has no bubble yet, so the line is refused; the same line
        // succeeds once one is assigned below.
        Assert.False(root.dialogueManager.StartSpeechBubble());

        var bubbleObj = new Velto.Engine.Scenes.SceneObject("Bubble", velma.GetCharacterModel()!.Transform);
        var bubble = bubbleObj.AddComponent<OutGameCore.SpeechBubble.CharacterSpeechBubble>();
        bubble.Text_Speech = new Velto.Engine.Scenes.SceneObject("Text", bubbleObj.Transform).AddComponent<Velto.Engine.UI.Label>();
        velma.GetCharacterModel()!.CharacterSpeechBubble = bubble;
        Assert.True(root.dialogueManager.StartSpeechBubble());
        Assert.StartsWith("Velto Manor needs you!", bubble.Text_Speech.Text);
        // The face GOOD of the line plays the animation Happy on track 0.
        Assert.Equal("Happy", velma.Skeleton!.AnimationState.GetCurrent(0)!.AnimationName);

        root.dialogueManager.SetDialogueData(new OrvelEpisodeScriptData { CharName = "Nobody" });
        Assert.False(root.dialogueManager.StartSpeechBubble());
    }
}
