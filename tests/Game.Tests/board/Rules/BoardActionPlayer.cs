using System.Globalization;
using System.Text;
using Pelmora;
using QX.Constant;
using static VeltoManor.Game.Tests.board.Generators.GeneratorFixture;

namespace VeltoManor.Game.Tests.board.Rules;

/// <summary>
/// Plays the board's saving actions in a fixed order on a seeded board (generator tap, merge, sale, undo, drop into
/// the inventory, take-out, speed-up, tap-item collect), and sums up the state a save holds in one line.
/// </summary>
public static class BoardActionPlayer
{
    // Turns 8 and 9 of every ten tap the generator and merge again, so it runs dry and its speed-up is played too.
    /// <summary>Sets up the board, saves it, then plays <paramref name="actions"/> actions; after each, <paramref name="played"/> gets the state.</summary>
    public static void Play(BoardFixture f, int actions, Action<int, string> played)
    {
        var record = f.Record;
        record.Level.Value = 2;
        record.Coin.Value = 500;
        record.Jewel.Value = 300;
        record.Energy.Value = 100;
        var board = Empty(f);
        var generator = Spawn(board, 3, 3, ItemType.Wardrobe_04);
        Spawn(board, 0, 0, ItemType.Coin_03);
        using var panel = new BoardInfoPanelRules(board);
        record.MainQuestLocal.CheckOrderQuest();
        UserDataSaveManager.Instance.Save();
        played(0, Describe(record));

        var done = 0;
        for (var turn = 0; done < actions; turn++)
        {
            board.Update();
            if (Act(turn % 10 % 8, board, panel, generator, record)) played(++done, Describe(record));
            if (turn > actions * 20) throw new InvalidOperationException($"only {done} of {actions} actions could be played");
        }
    }

    static bool Act(int kind, BoardRules board, BoardInfoPanelRules panel, BoardItemModel generator, UserData record)
    {
        var plain = board.Items.FirstOrDefault(i => i != generator && i.BoardTile is not null && !i.Tap.IsEnabled && BoardRules.CanDropOnInventory(i));
        switch (kind)
        {
            case 0:
                return board.TouchToGenerate(generator) == GenerateResult.Produced;
            case 1:
                var (item, dest) = board.GetBoardItemForMerge();
                return item is not null && dest is not null && board.TryMerge(item, dest);
            case 2:
                if (plain is null) return false;
                panel.SetItemInfo(plain);
                return panel.Sell();
            case 3:
                return panel.Cancel.SavedItem is not null && panel.Undo();
            case 4:
                return plain is not null && board.DropOnInventory(plain, out _) == DropOutcome.Inventory;
            case 5:
                return board.TakeOutOfInventory(record.InventoryLocalData, 0, out _) is not null;
            case 6:
                panel.SetItemInfo(generator);
                return panel.SpeedUp();
            default:
                var tap = board.Items.FirstOrDefault(i => i.Tap.IsEnabled && i.BoardTile is not null);
                return tap is not null && board.Collect(tap);
        }
    }

    /// <summary>Coins, jewels, energy, the board's items and sold mark, the inventory and the orders, as one line.</summary>
    public static string Describe(UserData record)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"c{record.Coin.Value} j{record.Jewel.Value} e{record.Energy.Value} |");
        var board = record.MainBoardLocalData;
        foreach (var item in board.BoardItemLocalDatas.OrderBy(i => i.row).ThenBy(i => i.column).ThenBy(i => i.itemType))
            s.Append(CultureInfo.InvariantCulture, $" {item.itemType}@{item.row},{item.column}");
        s.Append(CultureInfo.InvariantCulture, $" | sold {board.BoardItemSelled.Row},{board.BoardItemSelled.Column} |");
        foreach (var slot in record.InventoryLocalData.ItemTypes) s.Append(' ').Append(slot);
        s.Append(" |");
        foreach (var quest in record.MainQuestLocal.Quests) s.Append(' ').Append(quest.key);
        return s.ToString();
    }
}
