using QX.Constant;

namespace QX.Game.EpisodeTask;

/// <summary>One requirement of a task: a currency (or item) with how much the player has, capped at the goal.</summary>
public sealed class QuestItem
{
    public Currencies Currencies { get; set; }

    public ItemType Type { get; set; } = ItemType.None;

    public int Cur { get; set; }

    public int Goal { get; set; }

    public bool IsComplete => Cur >= Goal;
}
