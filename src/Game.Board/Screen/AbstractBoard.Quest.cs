using System.Collections;
using Velto.Engine.Tasks;

namespace Pelmora;

public abstract partial class AbstractBoard
{
    /// <summary>Seconds between the board's own reloads of the order list while it is shown.</summary>
    public const float QuestReloadSeconds = 3600f;

    Routine? _questReloadRoutine;

    /// <summary>Reloads the order list after the delay; a newer request replaces the pending one.</summary>
    public void ReloadQuestScrollerDelayed(float seconds)
    {
        StopRoutine(_questReloadRoutine);
        _questReloadRoutine = SceneObject.ActiveInHierarchy ? StartRoutine(QuestReloadRoutine(seconds)) : null;
    }

    // Hidden behind the map, the board books no reload: one would add random orders and use the day's ad
    // offers while the player is elsewhere. The next show reloads the list and books the next one.
    protected override void OnDisable()
    {
        StopRoutine(_questReloadRoutine);
        _questReloadRoutine = null;
    }

    IEnumerator QuestReloadRoutine(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        _questReloadRoutine = null;
        ReloadQuestScroller();
    }

    public virtual void SpawnQuestForWatchAds()
    {
    }

    public virtual void RemoveQuestForAds()
    {
    }

    public virtual void ChangeQuestForJewel()
    {
    }

    /// <summary>Switches off every item's order mark; the next check switches on those still counted.</summary>
    public void DeactiveAllCompleteCheck()
    {
        if (Rules is null) return;
        foreach (var item in Rules.Items) item.SetActiveCompleteIcon(false);
    }
}
