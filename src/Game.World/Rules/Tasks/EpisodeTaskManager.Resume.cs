using Orvel;
using OutGameCore;
using OutGameCore.Manager;
using QX.Data;
using Velto.Engine.Tasks;

namespace QX.Game.Manager;

/// <remarks>
/// The story resumes where a stop cut it. A paid task whose scene did not end shows, at the next start, its
/// after-dialogue and its reward view (its map change stands already: the start-up replays every completed task),
/// and only then opens the next task; an opening dialogue that did not end plays again.
/// </remarks>
public sealed partial class EpisodeTaskManager
{
    OrvelEpisodeTaskData? _resume;

    // The openings left unfinished by the last run, as the start-up found them; this start-up's own openings clear themselves.
    List<int>? _openingsToResume;

    /// <summary>The last completed task when its rewards are still pending and the map world can play its scene.</summary>
    OrvelEpisodeTaskData? ResumableCompletion()
    {
        var record = Record;
        if (record.Completed.Count == 0 || !OutGame.Exist) return null;
        var last = record.Completed[^1];
        return record.RewardPending.Contains(last) ? DataEpisodeTask.GetData(last) : null;
    }

    async Task ResumeStory()
    {
        var resume = _resume;
        var openings = _openingsToResume ?? [];
        _resume = null;
        _openingsToResume = null;
        if (OutGame.Instance is not { } root) return;
        var token = root.DestroyCancellationToken;
        foreach (var id in openings)
        {
            if (!CheckOpenId(id) || CheckCompletedId(id) || DataEpisodeTask.GetData(id) is not { OpenScript: not 0 } data)
            {
                Record.OpeningPending.Remove(id);
                continue;
            }
            Debug.Log($"Episode task {id}: its opening dialogue did not end before the stop; it plays again.");
            if (!await PlayDialogue(root, data.OpenScript, token)) return;
            Record.OpeningPending.Remove(id);
        }
        if (resume is null) return;
        Debug.Log($"Episode task {resume.Id}: its scene did not end before the stop; its after-dialogue and rewards follow now.");
        _isCompleteProgress = true;
        if (resume.AfterScript != 0 && !await PlayDialogue(root, resume.AfterScript, token)) return;
        ShowReward(resume);
    }

    static async Task<bool> PlayDialogue(OutGame root, int group, CancellationToken token)
    {
        var run = await root.dialogueManager.StartDialogue(group, false, false);
        return await run.WaitAsync(token).SuppressCancellation();
    }

    // The opening's dialogue shows when its scene returns, or later when it was deferred; the mark goes once it ended.
    async Task ClearOpeningWhenPlayed(int id, CancellationToken token)
    {
        if (!Record.OpeningPending.Contains(id)) return;
        if (!DialogueManager.IsProgress && !await Frame.WaitUntil(() => DialogueManager.IsProgress, token).SuppressCancellation()) return;
        if (!await Frame.WaitUntil(() => !DialogueManager.IsProgress, token).SuppressCancellation()) return;
        Record.OpeningPending.Remove(id);
    }
}
