using Orvel;
using Pelmora;

namespace OutGameCore.Manager;

public sealed partial class DialogueManager
{
    /// <summary>
    /// Every row a group can show, in visiting order: its lines from the first, and depth first the groups its
    /// choices lead to. A group is walked once, so choices that lead back do not loop.
    /// </summary>
    public static List<OrvelEpisodeScriptData> GetTotalDiaglues(int group)
    {
        var rows = new List<OrvelEpisodeScriptData>();
        Walk(group, rows, new HashSet<int>());
        return rows;
    }

    static void Walk(int group, List<OrvelEpisodeScriptData> rows, HashSet<int> walked)
    {
        if (!walked.Add(group)) return;
        for (var index = FirstIndex; ; index++)
        {
            var line = GetDiaglogueData(group, index);
            if (line.Count == 0) return;
            foreach (var row in line)
            {
                if (!rows.Contains(row)) rows.Add(row);
                if (row.SelectingGroup > 0) Walk(row.SelectingGroup, rows, walked);
            }
        }
    }

    /// <summary>
    /// Shows the current line in its speaker's own speech bubble on the map, with the line's face: false when no
    /// line is current or its speaker has no character with a bubble on the map.
    /// </summary>
    public bool StartSpeechBubble()
    {
        if (currentDialogueDatas.Count == 0) return false;
        var row = currentDialogueDatas[0];
        Utility.TryConvertEnumToEnum<DialogueExpressionType>(row.CharFace, out var face);
        if (OutGame.Instance?.characterManager?.GetCharacters.GetValueOrDefault(row.CharName) is not { IsDestroyed: false } speaker
            || speaker.GetCharacterModel()?.CharacterSpeechBubble is not { IsDestroyed: false }) return false;
        speaker.DoAnimation(face);
        speaker.DoSpeech(row, null);
        return true;
    }
}
