/*
 * Covers record files that cannot be read or written as they are. Tests set the user folder or
 * boot the fixture, plant a bad file or block the disk, then open or save through
 * LocalDataManager. They check the file's bytes, the copy set aside under a ".corrupt-1" name and
 * the number of matching error lines. The write tests also rely on the manager remembering failed
 * writes between saves.
 */
using Pelmora;
using QX.Constant;
using static VeltoManor.Game.Testing.PlayerStateFixture;

namespace VeltoManor.Game.Core.Tests.playerstate;

/// <summary>Record files that are damaged, oversized, left half-written or cannot be written.</summary>
public partial class LocalDataManagerTests
{
    [Fact]
    public void A_record_file_over_the_size_cap_is_refused_unread_and_kept_aside()
    {
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        var path = f.RecordPath("TutorialLocalData");
        // SetLength gives the file its size without building the content in memory. One byte over
        // the limit is the smallest size that is refused.
        using (var file = File.Create(path)) file.SetLength(LocalDataManager.MaxRecordFileBytes + 1);

        Assert.False(LocalDataManager.Instance.Open<TutorialLocalData>(out _, "TutorialLocalData"));
        Assert.True(File.Exists(path + ".corrupt-1"));
        Assert.Equal(1, f.Errors("over the limit"));
    }

    [Fact]
    public void Null_misplaced_and_doubled_entries_of_an_opened_record_are_skipped_and_the_start_goes_on()
    {
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        var board = new BoardLocalData();
        // On a 9 by 7 board rows run from 0 to 8 and columns from 0 to 6. The null, the second
        // item on (0, 0) and rows 9 and -1 are the four damaged entries. The first item on a cell
        // wins, and (8, 6) is the last valid corner.
        board.SetCells(9, 7);
        board.BoardItemLocalDatas.Add(FullItem(0, 0, ItemType.Wardrobe_01));
        board.BoardItemLocalDatas.Add(null!);
        board.BoardItemLocalDatas.Add(FullItem(0, 0, ItemType.Wardrobe_02));
        board.BoardItemLocalDatas.Add(FullItem(9, 0, ItemType.Wardrobe_02));
        board.BoardItemLocalDatas.Add(FullItem(-1, 3, ItemType.Wardrobe_02));
        board.BoardItemLocalDatas.Add(FullItem(8, 6, ItemType.Wardrobe_02));
        LocalDataManager.Instance.Write(board, "MainBoardLocalData");
        var quests = new MainQuestLocalData();
        quests.Quests.Add(null!);
        quests.ClearedRandomQuest.Add(null!);
        LocalDataManager.Instance.Write(quests, "MainQuestLocalData");

        var record = f.Boot();

        Assert.Equal([(0, 0, ItemType.Wardrobe_01), (8, 6, ItemType.Wardrobe_02)],
            record.MainBoardLocalData.BoardItemLocalDatas.Select(i => (i.row, i.column, i.itemType)));
        Assert.Empty(record.MainQuestLocal.Quests);
        Assert.Equal(1, f.Errors("Board record items: 4 damaged entries"));
        // One line for each of the two lists that hold a null.
        Assert.Equal(2, f.Errors("Order record"));
    }

    [Fact]
    public void A_failing_record_write_is_logged_once_per_file_until_it_succeeds_again()
    {
        using var f = new PlayerStateFixture();
        var record = f.Boot();
        // A folder at the path of the journal's temporary file makes each save fail until it is
        // deleted.
        var blocker = Path.Combine(f.Rt.DataDir, $".save.journal.{Environment.ProcessId}.tmp");
        Directory.CreateDirectory(blocker);
        for (var i = 0; i < 10; i++)
        {
            // Changing the record in each round gives every save something new to write, so ten
            // saves fail but only one line is logged.
            record.TutorialLocalData.SetExecute(i, 1, 1);
            record.SaveAllToLocal();
        }
        Assert.Equal(1, f.Errors("TutorialLocalData.dat was not written"));

        Directory.Delete(blocker);
        // The successful save ends the silence for this file, so the next failure is logged again
        // and the count becomes 2.
        record.SaveAllToLocal();
        Directory.CreateDirectory(blocker);
        record.TutorialLocalData.SetExecute(20, 1, 1);
        record.SaveAllToLocal();
        Assert.Equal(2, f.Errors("TutorialLocalData.dat was not written"));
        Directory.Delete(blocker);
    }

    [Fact]
    public void Temporary_files_of_killed_record_writes_are_removed_when_the_user_folder_is_set()
    {
        using var f = new PlayerStateFixture();
        Directory.CreateDirectory(f.RecordFolder);
        // The number in the name is not this process's id, so the file looks like one left by
        // another process.
        var leftover = Path.Combine(f.RecordFolder, ".MainBoardLocalData.dat.999999.tmp");
        File.WriteAllBytes(leftover, [0x93, 0x01]);

        f.Boot();

        Assert.False(File.Exists(leftover));
    }

    [Fact]
    public void A_damaged_record_that_cannot_be_set_aside_is_left_as_it_is_by_later_saves()
    {
        // Unix permission bits are used below, and SetUnixFileMode is not supported on Windows.
        if (OperatingSystem.IsWindows()) return;
        using var f = new PlayerStateFixture();
        LocalDataManager.Instance.SetUID("1");
        var path = f.RecordPath("TutorialLocalData");
        File.WriteAllBytes(path, [0xC1, 0xC1, 0xC1]);
        // Read and enter but no write: files in the folder can be opened, but none can be renamed
        // or created there.
        File.SetUnixFileMode(f.RecordFolder, (UnixFileMode)0b101_101_101);
        try
        {
            // Permission bits do not stop root, so the failing part runs under another user.
            Velto.Testing.AsOtherUser.Run(() =>
            {
                Assert.False(LocalDataManager.Instance.Open<TutorialLocalData>(out _, "TutorialLocalData"));
                for (var i = 0; i < 3; i++) LocalDataManager.Instance.Write(new TutorialLocalData(), "TutorialLocalData");
            });
        }
        finally
        {
            // Write permission must be back before RetryPending below, and also when an assertion
            // above fails.
            File.SetUnixFileMode(f.RecordFolder, (UnixFileMode)0b111_101_101);
        }
        Assert.Equal([0xC1, 0xC1, 0xC1], File.ReadAllBytes(path));
        // One failed open and three refused writes share a single log line.
        Assert.Equal(1, f.Errors("TutorialLocalData.dat"));

        // Once the folder can be written again, the next save sets the old bytes aside first.
        LocalDataManager.Instance.RetryPending();
        Assert.Equal([0xC1, 0xC1, 0xC1], File.ReadAllBytes(path + ".corrupt-1"));
        Assert.True(LocalDataManager.Instance.Open<TutorialLocalData>(out _, "TutorialLocalData"));
    }
}
