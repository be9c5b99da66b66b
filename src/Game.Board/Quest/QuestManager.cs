using OutGameCore;

namespace Pelmora;

/// <summary>
/// Re-checks the order list an hour after random orders were last topped up below the quota: it reloads the
/// shown board's list, or only runs the random-order rule while the lobby is shown.
/// </summary>
public sealed class QuestManager : SingletonComponent<QuestManager>
{
    public static readonly TimeSpan RecheckAfter = TimeSpan.FromMinutes(60);

#pragma warning disable IDE1006 // the re-check's clock keeps its established name
    public static DateTime lastQuestLoadTime => QuestLocalDataBase.LastQuestLoadTime;
#pragma warning restore IDE1006

    public void Initialize()
    {
    }

    public void SetQuestLoad(DateTime time) => QuestLocalDataBase.LastQuestLoadTime = time;

    protected override void Update()
    {
        var last = QuestLocalDataBase.LastQuestLoadTime;
        if (last == DateTime.MinValue || GameUtils.GetGameTime() - last < RecheckAfter) return;
        QuestLocalDataBase.LastQuestLoadTime = DateTime.MinValue;
        if (Container.HasInstance && Container.Instance.IsShowIngame() && Game.HasInstance && Game.Instance.MainBoard is { } board)
            board.ReloadQuestScroller();
        else UserData.Instance?.MainQuestLocal.CheckRandomQuest();
    }
}
