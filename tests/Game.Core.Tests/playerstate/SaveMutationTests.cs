/*
 * Feeds seeded, repeatable damage to the two sources a record is loaded from. The first test
 * serializes a populated record, mutates the JSON and loads each variant; UnreadSpans and
 * Detectable decide together which variants must give no record. The second saves the record
 * files, damages one at a time, loads, and looks for the copy set aside. Both run inside a bounded
 * runner, with a stopwatch limit of three seconds over the whole batch.
 */
using System.Diagnostics;
using Pelmora;
using QX.Constant;
using QX.Util;
using Velto.Engine.Storage;
using static VeltoManor.Game.Testing.PlayerStateFixture;

namespace VeltoManor.Game.Core.Tests.playerstate;

/// <summary>The save text and the record files under seeded damage: loading never throws or hangs, and detectable damage never passes for the player's save.</summary>
public class SaveMutationTests
{
    /// <summary>
    /// Gives the mutations something to hit: scalars, a date text, a dictionary, lists and the
    /// nested records are filled, since damage to empty containers would exercise little of the
    /// reading code.
    /// </summary>
    static UserData Populated(PlayerStateFixture f)
    {
        var record = f.Boot();
        record.Coin.Value = 980;
        record.Exp.Value = 260;
        record.ShopFlashDate = "2026-03-14";
        record.CollectionItems[ItemType.Wardrobe_01] = 2;
        record.ItemSold.Add(ItemType.Cap_01);
        var board = record.MainBoardLocalData;
        board.SetCells(9, 7);
        // The six items lie on a diagonal, (0,0) to (5,5), and alternate between two neighbouring
        // item types.
        for (var i = 0; i < 6; i++) board.AddBoardItem(FullItem(i, i % 7, ItemType.Wardrobe_01 + i % 2));
        board.AddRewardStack(ItemType.Coin_02);
        record.TutorialLocalData.SetComplete(1, 2, 3);
        record.ShopLocalData.ShopFlashLocalDatas.Add(new ShopFlashLocalData { dataKey = "Shop_Flash_a", leftCount = 2 });
        record.MainQuestLocal.Quests.Add(new QuestInfo("Quest_Order_a", 4, 2, false, false));
        return record;
    }

    [Fact]
    public void Damaged_save_texts_never_throw_and_detectable_damage_gives_no_record()
    {
        using var f = new PlayerStateFixture();
        var seed = JsonUtil.SerializeObject(Populated(f));
        var unread = UnreadSpans(seed);
        var cases = Mutations.OfJson(seed, 350, seed: 31000, hugeStringLength: 64 * 1024);
        var watch = Stopwatch.StartNew();
        Mutations.RunBounded(() =>
        {
            foreach (var damage in cases)
            {
                UserData? record = null;
                // The exception is captured rather than left to escape, so the failure message can
                // name the mutation that caused it.
                var ex = Record.Exception(() => record = UserDataSaveManager.Load(damage.Text));
                Assert.True(ex is null, $"{damage} -> {ex}");
                // The text's copies of the record files are written for the server and never read back: damage there is unseen.
                if (Detectable(damage) && !unread.Any(s => damage.At >= s.Start && damage.At < s.End))
                    Assert.True(record is null, $"{damage} ({damage.Replacement}) loaded as a save");
            }
        });
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(3), $"took {watch.Elapsed}");
        // A mutated text can carry a 65,536 character string, so a log line under 600 characters
        // cannot be quoting it whole.
        Assert.All(f.Rt.Logs.Lines, l => Assert.True(l.Message.Length < 600, "a log line carries the save text"));
    }

    /// <summary>
    /// Walks the top level properties of the text and returns the value ranges of the record
    /// copies, as UTF-8 byte offsets with the end exclusive. In {"Coin":1,"ShopLocalData":{}} the
    /// copy's value gives (26, 28).
    /// </summary>
    static List<(int Start, int End)> UnreadSpans(string seed)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(seed);
        var spans = new List<(int, int)>();
        var reader = new System.Text.Json.Utf8JsonReader(bytes);
        // Steps onto the opening brace, so that the loop's first Read lands on a property name;
        // the closing brace ends the loop.
        reader.Read();
        while (reader.Read() && reader.TokenType == System.Text.Json.JsonTokenType.PropertyName)
        {
            var name = reader.GetString()!;
            reader.Read();
            var start = (int)reader.TokenStartIndex;
            // Skip moves from an opening bracket to its matching end and does nothing on a scalar.
            // The start must therefore be taken before it and the end after it, and nested names
            // are never seen as top level ones.
            reader.Skip();
            if (name is "CommonLocalData" or "MainBoardLocalData" or "MainQuestLocal" or "InventoryLocalData" or "TutorialLocalData" or "ShopLocalData")
                spans.Add((start, (int)reader.BytesConsumed));
        }
        return spans;
    }

    // Text or a container where a number, flag or date stands cannot be read; huge numbers overflow every member.
    static bool Detectable(Mutation m) => m.Kind switch
    {
        MutationKind.Truncation or MutationKind.ExtraBracket or MutationKind.DeepNesting or MutationKind.HugeNumber => true,
        MutationKind.HugeString => m.Original != System.Text.Json.JsonTokenType.String,
        MutationKind.WrongType => m.Replacement is "{}" or "[]" || (m.Replacement == "\"x\"" && m.Original is System.Text.Json.JsonTokenType.Number),
        _ => false,
    };

    [Fact]
    public void Damaged_record_files_never_stop_a_load_and_detectable_damage_is_kept_aside_not_used()
    {
        using var f = new PlayerStateFixture();
        Populated(f).SaveAllToLocal();
        var seeds = UserData.LocalFileNames.ToDictionary(n => n, n => File.ReadAllBytes(f.RecordPath(n)));
        // Each file gets its own 50 mutations with its own seed, so a failing case comes back on
        // the next run. ToArray builds them from the intact bytes before the loop overwrites a
        // file.
        var cases = UserData.LocalFileNames.SelectMany((n, i) => Mutations.OfBinary(seeds[n], 50, seed: 3104 + i).Select(m => (File: n, Damage: m))).ToArray();
        var watch = Stopwatch.StartNew();
        Mutations.RunBounded(() =>
        {
            foreach (var (file, damage) in cases)
            {
                var path = f.RecordPath(file);
                File.WriteAllBytes(path, damage.Bytes);

                UserData? record = null;
                // The empty object is a readable text that holds no values, so the text cannot be
                // what makes this load fail and the damaged file is the one thing under test.
                var ex = Record.Exception(() => record = UserDataSaveManager.Load("{}"));
                Assert.True(ex is null, $"{file} {damage} -> {ex}");
                Assert.NotNull(record);
                var kept = KeptAside.List(path);
                // A flip or a length header can land inside a string and still leave a well-formed record; an empty file is no record.
                if (damage.Kind is not (MutationKind.ByteFlip or MutationKind.HugeNumber) && damage.Bytes.Length > 0)
                {
                    Assert.True(kept.Count == 1, $"{file} {damage} was used as a record");
                    // The copy must hold the damaged bytes exactly, so nothing of the player's
                    // file is lost by setting it aside.
                    Assert.Equal(damage.Bytes, File.ReadAllBytes(kept[0]));
                }
                // Both steps reset the folder for the next case: a leftover copy would break the
                // count of one, and an unrestored file would mix two damages.
                foreach (var copy in kept) File.Delete(copy);
                File.WriteAllBytes(path, seeds[file]);
            }
        });
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(3), $"took {watch.Elapsed}");
    }
}
