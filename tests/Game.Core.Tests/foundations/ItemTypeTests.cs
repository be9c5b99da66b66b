using QX.Constant;

namespace VeltoManor.Game.Core.Tests.foundations;

public class ItemTypeTests
{
    [Fact]
    public void Every_member_is_its_category_name_and_two_digit_level_with_gapless_levels()
    {
        var members = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).ToList();
        Assert.Equal(175, members.Count);
        foreach (var group in members.GroupBy(t => t.Category()))
        {
            var category = (ItemCategory)group.Key;
            Assert.True(Enum.IsDefined(category), $"{group.Key} is no category");
            var levels = group.Select(t => t.Level()).ToList();
            Assert.Equal(Enumerable.Range(1, levels.Count), levels);
            foreach (var type in group)
            {
                Assert.Equal($"{category}_{type.Level():D2}", type.ToString());
                Assert.Equal((int)category + type.Level(), (int)type);
            }
        }
        Assert.Equal(28, members.Select(t => t.Category()).Distinct().Count());
    }

    [Fact]
    public void The_two_category_enumerations_share_their_values()
    {
        foreach (var c in Enum.GetValues<Pelmora.ItemCategory>().Where(c => c != Pelmora.ItemCategory.NONE))
            Assert.Equal(c.ToString(), ((ItemCategory)(int)c).ToString());
        Assert.Equal(24, Enum.GetValues<Pelmora.ItemCategory>().Length - 1);
        Assert.False(Enum.IsDefined((ItemCategory)0));
    }
}
