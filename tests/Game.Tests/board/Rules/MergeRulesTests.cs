/*
 * Checks the rule that decides whether two items may merge, and the sound chosen for a merge. Each
 * named case bends one property of an otherwise mergeable pair, then asks both
 * MergeRules.IsPossibleMerge and board.TryMerge, so the rule and the action cannot drift apart.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Rules;

public class MergeRulesTests
{
    [Theory]
    [InlineData("same type", true)]
    [InlineData("different type", false)]
    [InlineData("top of chain", false)]
    [InlineData("dragged in bubble", false)]
    [InlineData("target in bubble", false)]
    [InlineData("one locked", true)]
    [InlineData("both locked", false)]
    [InlineData("hidden", false)]
    [InlineData("speed-up running", false)]
    [InlineData("disposables, one not full", false)]
    [InlineData("disposables, both full", true)]
    public void The_merge_test_decides_by_state_type_and_chain(string kind, bool merges)
    {
        using var f = new BoardFixture();
        var type = kind switch
        {
            "top of chain" => ItemType.Coin_05,
            _ when kind.StartsWith("disposables", StringComparison.Ordinal) => ItemType.SupplyChest_01,
            _ => ItemType.Wardrobe_01,
        };
        // SupplyChest_01 borrows the generator setting of SupplyChest_02, so that the pair falls
        // under the rule that both must be fully charged.
        if (type == ItemType.SupplyChest_01)
            ItemOrvel.GetData(ItemType.SupplyChest_01)!.Generator = ItemOrvel.GetData(ItemType.SupplyChest_02)!.Generator;
        // One locked item still merges, and here it is the target; in the "both locked" case the
        // dragged one is locked too, which refuses the merge.
        var target = BoardFixture.Item(1, 1, type, bubble: kind == "target in bubble", locked: kind is "one locked" or "both locked");
        var dragged = BoardFixture.Item(1, 2, kind == "different type" ? ItemType.Wardrobe_02 : type,
            bubble: kind == "dragged in bubble", locked: kind == "both locked", hidden: kind == "hidden");
        if (kind == "speed-up running")
        {
            // Needs both the goal and isStart, set before the board is built from these records.
            dragged.speedUpBooster!.SetTimeGoal(60);
            dragged.speedUpBooster.isStart = true;
        }
        var board = f.Board(target, dragged);
        var targetItem = board.FindItem(1, 1)!;
        var draggedItem = board.FindItem(1, 2)!;
        if (type == ItemType.SupplyChest_01)
        {
            // Restored from the save, the two keep their stored charges: fill both, then use one.
            targetItem.LocalData.generateTime!.RechargeMax();
            draggedItem.LocalData.generateTime!.RechargeMax();
            if (kind == "disposables, one not full") draggedItem.LocalData.generateTime.DecreaseSpawnedCount();
        }

        // Argument order differs: the rule takes the target first, TryMerge the dragged item
        // first. The rule has to be asked before TryMerge, which changes the board.
        Assert.Equal(merges, MergeRules.IsPossibleMerge(targetItem, draggedItem));
        Assert.Equal(merges, board.TryMerge(draggedItem, targetItem));
        // A refused merge leaves both items where they were.
        Assert.Equal(merges ? 1 : 2, board.Items.Count);
    }

    /// <summary>
    /// The sound number is the level plus one, capped at 9: level 7 gives 8, level 8 gives 9, and
    /// level 15 still gives 9.
    /// </summary>
    [Theory]
    [InlineData(1, E_SFX.qk_merge_2)]
    [InlineData(3, E_SFX.qk_merge_4)]
    [InlineData(7, E_SFX.qk_merge_8)]
    [InlineData(8, E_SFX.qk_merge_9)]
    [InlineData(15, E_SFX.qk_merge_9)]
    public void The_merge_sound_rises_with_the_new_level(int level, E_SFX sound) =>
        Assert.Equal(sound, MergeRules.MergeSound(level));
}
