/*
 * Pins the numbering of item types, where a member's value is its chain's category value plus its
 * level, so Wardrobe_01 is 270 + 1 = 271. The first test rebuilds the full member list from the
 * _chains table, compares it with the real enumeration, then checks the helpers that split a value
 * and put it together again. The second test holds the two category enumerations to the same names
 * and values.
 */
using QX.Constant;

namespace VeltoManor.Game.Core.Tests.foundations;

public class ItemTypeTests
{
    // The binding numbering: each chain's name, category value and length. Saves, data and the server hold these values.
    static readonly (string Name, int Value, int Length)[] _chains =
    [
        ("Coin", 30, 5), ("Jewel", 60, 5), ("Energy", 90, 5), ("CoinChest", 120, 1), ("EnergyChest", 150, 1),
        ("SupplyChest", 180, 2), ("NatureChest", 210, 2), ("FreeDailyChest", 240, 1), ("Wardrobe", 270, 10),
        ("HairTray", 300, 10), ("HandBag", 330, 10), ("MakeupPouch", 360, 5), ("FlowerTree", 390, 10),
        ("JewelryBox", 420, 9), ("CraftBox", 450, 11), ("Clothes", 480, 15), ("Cap", 510, 5), ("HairTool", 540, 14),
        ("HairCare", 570, 5), ("MakeupTool", 600, 10), ("Furniture", 630, 10), ("FlowerDecor", 660, 7),
        ("Jewelry", 690, 6), ("NeedleCraft", 720, 12), ("StarterChest", 750, 1), ("StylistChest1", 780, 1),
        ("StylistChest2", 810, 1), ("StylistChest3", 840, 1),
    ];

    [Fact]
    public void Members_are_exactly_the_chains_of_the_numbering_with_their_values_category_and_level()
    {
        // None sits outside the chains at 0. Enum.GetValues returns members in value order, so the
        // rows of _chains must stay in ascending order for the lists to match.
        var expected = new List<(string, int)> { ("None", 0) };
        foreach (var (name, value, length) in _chains)
            for (var level = 1; level <= length; level++) expected.Add(($"{name}_{level:D2}", value + level));
        // The chain lengths add up to 175, and None makes 176.
        Assert.Equal(176, expected.Count);

        var actual = Enum.GetValues<ItemType>().Select(t => (t.ToString(), (int)t)).ToList();
        Assert.Equal(expected, actual);

        foreach (var (name, value, length) in _chains)
        {
            // The last level tests the chain's edge: Coin_05 is 35 and splits into 30 and 5, and
            // the step after it must not land on a defined member.
            var top = Enum.Parse<ItemType>($"{name}_{length:D2}");
            Assert.Equal((value, length), (top.Category(), top.Level()));
            Assert.Equal(name, top.DataCategory().ToString());
            Assert.Equal(top, ((ItemCategory)value).AtLevel(length));
            Assert.False(Enum.IsDefined(top.NextLevel()), $"{name} ends at level {length}");
        }
        Assert.Equal((0, 0), (ItemType.None.Category(), ItemType.None.Level()));
    }

    [Fact]
    public void The_two_category_enumerations_share_their_values()
    {
        // An undefined enum value prints as its number, so a category missing on the other side
        // fails this name comparison. NONE is left out because the other enumeration defines
        // nothing at 0.
        foreach (var c in Enum.GetValues<Pelmora.ItemCategory>().Where(c => c != Pelmora.ItemCategory.NONE))
            Assert.Equal(c.ToString(), ((ItemCategory)(int)c).ToString());
        Assert.Equal(24, Enum.GetValues<Pelmora.ItemCategory>().Length - 1);
        Assert.False(Enum.IsDefined((ItemCategory)0));
    }
}
