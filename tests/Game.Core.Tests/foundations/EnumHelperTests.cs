/*
 * Checks the conversion between enum names and values, and pins a few names to the numbers that
 * data and saves rely on.
 */
using QX.Constant;
using QX.Util;

namespace VeltoManor.Game.Core.Tests.foundations;

public class EnumHelperTests
{
    [Fact]
    public void Enum_names_parse_exactly_or_ignoring_case_and_numbers_never_match()
    {
        Assert.Equal(ItemType.Wardrobe_01, EnumHelper.Parse<ItemType>("wardrobe_01", ignoreCase: true));
        Assert.Null(EnumHelper.Parse<ItemType>("wardrobe_01"));
        // The platform's Enum.Parse accepts digits; this one must give null for them.
        Assert.Null(EnumHelper.Parse<ItemType>("271"));
        Assert.Equal("Clothes_15", ItemType.Clothes_15.ToEnumString());
        // A value without a name comes out as its number.
        Assert.Equal("496", EnumHelper.GetEnumString((ItemType)496));
        Assert.Equal(ItemType.None, EnumHelper.AllValues<ItemType>()[0]);
    }

    // Data files and saves name these by number: a name must keep landing on its binding value.
    [Fact]
    public void Names_from_data_land_on_their_binding_numbers()
    {
        // The cast to int? keeps the null of a failed parse, so a lost name shows as a mismatch.
        Assert.Equal(495, (int?)EnumHelper.Parse<ItemType>("Clothes_15"));
        Assert.Equal(807, (int?)EnumHelper.Parse<ChangeableType>("BotanicalGarden_Plant_0"));
        Assert.Null(EnumHelper.Parse<ItemType>("Coin_06"));
    }
}
