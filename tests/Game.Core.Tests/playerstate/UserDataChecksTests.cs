/*
 * Loads save texts and ledger entries holding values that normal play does not write, and checks
 * what the record holds afterwards. The table-driven test pairs a damaged JSON text with a reader
 * from Values and an expected string, then saves and loads again to see that the repair holds. The
 * ledger tests change the save text or the board file separately between two boots, so that the
 * two disagree. The last test drives the manager's gains into the top of the int range.
 */
using Newtonsoft.Json.Linq;
using Orvel;
using Pelmora;
using QX.Game.Manager;

namespace VeltoManor.Game.Core.Tests.playerstate;

/// <summary>The load's checks of the save text's values: a damaged value loads as one the game could have written, never as value.</summary>
public class UserDataChecksTests
{
    // Episode 1 is tasks 1 and 2, episode 2 is task 3; the fixture's levels start at 0, 100, 250, 450 and 700 experience.
    static PlayerStateFixture Fixture()
    {
        // The fixture comes first and the task table is loaded into it afterwards. The checks on
        // owed rewards depend on these rows: without them no episode would be known to be
        // finished.
        var f = new PlayerStateFixture();
        Assert.True(OrvelDataManager.InitFromText(PlayerStateFixture.Document()
            .Add("EpisodeTask", "1", ("Id", 1), ("Episode", 1), ("Order", 1))
            .Add("EpisodeTask", "2", ("Id", 2), ("Episode", 1), ("Order", 2))
            .Add("EpisodeTask", "3", ("Id", 3), ("Episode", 2), ("Order", 1))
            .ToString()));
        return f;
    }

    /// <summary>
    /// Turns one part of a record into text, so that a single theory can compare numbers and lists
    /// alike. The keys are the third column of Damaged; lists keep their order and are joined with
    /// commas, and an empty list reads as an empty string.
    /// </summary>
    static readonly Dictionary<string, Func<UserData, string>> Values = new()
    {
        ["Coin"] = r => r.Coin.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Jewel"] = r => r.Jewel.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Energy"] = r => r.Energy.Value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        ["Exp Level"] = r => $"{r.Exp.Value} {r.Level.Value}",
        ["Opened"] = r => string.Join(",", r.EpisodeTask.Opened),
        ["Completed"] = r => string.Join(",", r.EpisodeTask.Completed),
        ["RewardPending"] = r => string.Join(",", r.EpisodeTask.RewardPending),
        ["EpisodeRewardPending"] = r => string.Join(",", r.EpisodeTask.EpisodeRewardPending),
        ["LevelRewardPending"] = r => string.Join(",", r.LevelRewardPending),
    };

    /// <summary>
    /// Experience decides the level, never the reverse: 120 lies between 100 and 250 and gives
    /// level 2, 300 lies between 250 and 450 and gives level 3. Owed rewards keep the first of each
    /// duplicate in the order found. In the last row, at level 3, [3,3,2,5,1] loses the second 3,
    /// the 5 above the level and the 1, which leaves "3,2".
    /// </summary>
    public static TheoryData<string, string, string, string> Damaged => new()
    {
        // case, save text, value read, what it must load as
        { "coins below 0", """{"Coin":-5}""", "Coin", "0" },
        { "jewels at the lowest int", """{"Jewel":-2147483648}""", "Jewel", "0" },
        { "energy below 0", """{"Energy":-1}""", "Energy", "0" },
        { "experience below 0", """{"Exp":-10,"Level":1}""", "Exp Level", "0 1" },
        { "a level above the experience's", """{"Exp":120,"Level":4}""", "Exp Level", "120 2" },
        { "a level below the experience's", """{"Exp":300,"Level":1}""", "Exp Level", "300 3" },
        { "a level below 1", """{"Exp":0,"Level":-3}""", "Exp Level", "0 1" },
        { "a task opened twice", """{"EpisodeTask":{"Opened":[3,3]}}""", "Opened", "3" },
        { "a task completed twice", """{"EpisodeTask":{"Completed":[1,1,2]}}""", "Completed", "1,2" },
        { "a task's reward owed twice", """{"EpisodeTask":{"Completed":[1,2],"RewardPending":[2,2,2]}}""", "RewardPending", "2" },
        { "a reward owed for a task not completed", """{"EpisodeTask":{"Completed":[1],"RewardPending":[1,2]}}""", "RewardPending", "1" },
        { "an episode's reward owed twice", """{"EpisodeTask":{"Completed":[1,2],"EpisodeRewardPending":[1,1]}}""", "EpisodeRewardPending", "1" },
        { "an unfinished episode's reward", """{"EpisodeTask":{"Completed":[1,2],"EpisodeRewardPending":[1,2]}}""", "EpisodeRewardPending", "1" },
        { "an unknown episode's reward", """{"EpisodeTask":{"Completed":[1,2],"EpisodeRewardPending":[9]}}""", "EpisodeRewardPending", "" },
        { "level rewards owed twice, above the level, or for level 1", """{"Exp":300,"Level":3,"LevelRewardPending":[3,3,2,5,1]}""", "LevelRewardPending", "3,2" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_value_loads_as_one_the_game_writes_with_a_log_line(string what, string json, string value, string expected)
    {
        using var f = Fixture();
        var record = UserDataSaveManager.Load(json)!;
        Assert.Equal(expected, Values[value](record));
        // A repair must also be reported, otherwise a damaged save would change without a trace in
        // the log.
        Assert.True(f.Errors("Save text:") >= 1, what);
        // Saved again, the repaired value loads as it is.
        var sound = UserDataSaveManager.Load(UserDataExtensions.ToJson(record))!;
        Assert.Equal(expected, Values[value](sound));
    }

    [Fact]
    public void A_lowered_ledger_mark_books_no_purchase_again_and_an_entry_of_the_largest_int_does_not_wrap_the_jewels()
    {
        using var f = Fixture();
        var record = f.Boot();
        var board = record.MainBoardLocalData;
        board.StoreGrants.Add(new StoreGrant { Serial = 1, TransactionId = "t1", ProductId = "p", Jewel = 100 });
        board.StoreGrants.Add(new StoreGrant { Serial = 2, TransactionId = "t2", ProductId = "p", Jewel = 100, Energy = 5 });
        // The mark at 2 says that both entries are already booked, so the 500 jewels set next
        // count as the balance including them.
        record.LastStoreGrant = 2;
        record.Jewel.Value = 500;
        Assert.True(record.SaveAllToLocal());

        var prefs = f.Rt.Runtime.Preferences;
        var text = JObject.Parse(prefs.GetString(UserDataSaveManager.UserDataKey, ""));
        // Only the mark inside the save text is lowered; the board file keeps both entries.
        // Trusting the 0 would book 100 jewels twice more and give 700, so the load has to return
        // to 500 and move the mark back to 2.
        text["LastStoreGrant"] = 0;
        prefs.SetString(UserDataSaveManager.UserDataKey, text.ToString());
        Assert.True(prefs.Save());
        var lowered = f.Boot();
        Assert.Equal((500, 2L), (lowered.Jewel.Value, lowered.LastStoreGrant));
        Assert.True(f.Errors("ledger's mark") >= 1);

        // An entry the text does not hold yet is booked, up to the largest amount and no further.
        lowered.MainBoardLocalData.StoreGrants.Add(new StoreGrant { Serial = 3, TransactionId = "t3", ProductId = "p", Jewel = int.MaxValue, Energy = int.MaxValue });
        // Writes the board file alone, so the new entry is in the file but not in the save text.
        // That is the state in which the next load has to book it.
        LocalDataManager.Instance.Write(lowered.MainBoardLocalData, UserData.MainBoardFileName);
        var booked = f.Boot();
        // Plain int addition of 500 and the largest int would wrap to -2147483149; the sum stops
        // at the top instead, and the mark moves on to 3.
        Assert.Equal((int.MaxValue, UserData.MaxAmount, 3L), (booked.Jewel.Value, booked.Energy.Value, booked.LastStoreGrant));
    }

    [Theory]
    // A ledger entry that takes goods is not one a purchase writes.
    [InlineData(-100, 0)]
    [InlineData(0, -5)]
    public void A_ledger_entry_that_takes_goods_is_dropped(int jewel, int energy)
    {
        using var f = Fixture();
        var record = f.Boot();
        record.MainBoardLocalData.StoreGrants.Add(new StoreGrant { Serial = 1, TransactionId = "t1", ProductId = "p", Jewel = jewel, Energy = energy });
        LocalDataManager.Instance.Write(record.MainBoardLocalData, UserData.MainBoardFileName);
        var loaded = f.Boot();
        Assert.Empty(loaded.MainBoardLocalData.StoreGrants);
        // The first record still holds the balances from before the entry was written, so equality
        // shows that the negative amounts were not applied.
        Assert.Equal((record.Jewel.Value, record.Energy.Value), (loaded.Jewel.Value, loaded.Energy.Value));
    }

    /// <summary>
    /// The two gains cover both sides of the limit: a gain of 1 takes the coins exactly to the
    /// largest int, while the jewels, already there, must not move.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue)]
    [InlineData(1)]
    public void Gains_stop_at_the_largest_amount(int gain)
    {
        using var f = Fixture();
        var record = f.Boot();
        UserDataManager.Instance.Initialize();
        record.Coin.Value = int.MaxValue - 1;
        record.Jewel.Value = int.MaxValue;
        record.Energy.Value = int.MaxValue - 1;
        UserDataManager.Instance.AddGold(gain, "test", "");
        UserDataManager.Instance.AddJewel(gain, "test", "");
        UserDataManager.Instance.AddEnergy(gain, "test", "");
        // The first call fills the experience, so the second one tests a gain on a full value.
        UserDataManager.Instance.AddExp(int.MaxValue);
        UserDataManager.Instance.AddExp(gain);
        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue, int.MaxValue), (record.Coin.Value, record.Jewel.Value, record.Energy.Value, record.Exp.Value));
        Assert.Equal(5, record.Level.Value);
        // Jumping over several levels owes the reward of each level passed. Level 1 owes none, and
        // the second gain adds no duplicates.
        Assert.Equal([2, 3, 4, 5], record.LevelRewardPending);
    }
}
