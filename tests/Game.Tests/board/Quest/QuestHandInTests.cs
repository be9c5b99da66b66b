using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Tests.board.Quest;

public class QuestHandInTests
{
    /// <summary>Which record files a process that died after the hand-in had written.</summary>
    public enum Written
    {
        None,
        BoardOnly,
        AllRecordFiles,
    }

    [Theory]
    [InlineData(Written.None, false)]
    [InlineData(Written.BoardOnly, true)]
    [InlineData(Written.AllRecordFiles, true)]
    public void A_crash_after_a_hand_in_keeps_the_open_order_with_its_items_or_the_paid_order(Written written, bool paid)
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        var crashed = dir + "-crashed";
        try
        {
            int coins;
            Dictionary<string, byte[]> before;
            using (var f = new BoardFixture(dir))
            {
                var board = f.Board(BoardFixture.Item(2, 2, ItemType.Clothes_03), BoardFixture.Item(5, 5, ItemType.Wardrobe_04));
                f.Record.MainQuestLocal.CheckOrderQuest();
                UserDataSaveManager.Instance.Save();
                coins = f.Record.Coin.Value;
                before = RecordFiles(dir).ToDictionary(p => Path.GetRelativePath(dir, p), File.ReadAllBytes);

                Assert.NotNull(QuestHandIn.Complete(board, f.Record.MainQuestLocal.Quests[0]));

                // Everything changed at once and the record files are written, before any frame runs.
                Assert.Null(board.FindItem(2, 2));
                Assert.Equal(coins + 15, f.Record.Coin.Value);
                Assert.DoesNotContain(f.Record.MainQuestLocal.Quests, q => q.id == 1);
                CopyDirectory(dir, crashed);
            }
            // The copy is what a killed process of a build that wrote the files one by one leaves: the save text (and journal)
            // from before the hand-in, and the record files written so far.
            foreach (var (name, bytes) in before)
            {
                var keep = written switch
                {
                    _ when name.EndsWith(".json", StringComparison.Ordinal) || name == Velto.Engine.Storage.SaveJournal.FileName => true,
                    Written.None => true,
                    Written.BoardOnly => !name.Contains(UserData.MainBoardFileName, StringComparison.Ordinal),
                    _ => false,
                };
                if (keep) File.WriteAllBytes(Path.Combine(crashed, name), bytes);
            }

            using (var f = new BoardFixture(crashed))
            {
                var board = f.Board();
                var quests = f.Record.MainQuestLocal.Quests;
                Assert.Equal(!paid, board.Items.Any(i => i.ItemType == ItemType.Clothes_03));
                Assert.Equal(!paid, quests.Any(q => q.id == 1));
                Assert.Equal(paid ? coins + 15 : coins, f.Record.Coin.Value);
                Assert.Equal(paid, quests.Any(q => q.id == 2));
                UserDataSaveManager.Instance.Save();
            }
            // Once saved, the next load neither pays nor completes a second time.
            using (var again = new BoardFixture(crashed))
            {
                Assert.Equal(paid ? coins + 15 : coins, again.Record.Coin.Value);
                Assert.Equal(paid ? 2 : 1, again.Record.MainQuestLocal.HighestOrder);
            }
        }
        finally
        {
            foreach (var d in new[] { dir, crashed })
                if (Directory.Exists(d)) Directory.Delete(d, true);
        }
    }

    // The record files and the preference store that holds the save text.
    static IEnumerable<string> RecordFiles(string dir) =>
        Directory.EnumerateFiles(dir, "*.dat", SearchOption.AllDirectories).Where(p => !p.Contains("_content", StringComparison.Ordinal))
            .Append(Path.Combine(dir, Velto.Engine.Storage.PreferenceStore.FileName)).Append(Path.Combine(dir, Velto.Engine.Storage.SaveJournal.FileName));

    static void CopyDirectory(string from, string to)
    {
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target, true);
        }
    }
}
