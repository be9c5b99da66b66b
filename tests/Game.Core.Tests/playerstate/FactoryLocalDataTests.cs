/*
 * Checks that looking up a factory by its kind and by its number gives the same stored object, so
 * a change made through one is seen through the other.
 */
using Pelmora;
using QX.Constant;

namespace VeltoManor.Game.Core.Tests.playerstate;

public class FactoryLocalDataTests
{
    [Theory]
    [InlineData(EnumFactoryType.Cityhall, 1)]
    [InlineData(EnumFactoryType.Lighthouse, 4)]
    public void A_factory_by_kind_is_the_stored_entry_of_its_number(EnumFactoryType kind, int number)
    {
        using var f = new PlayerStateFixture();
        f.Boot();
        var record = new FactoryLocalData();
        record.Initialize();
        var byKind = record.GetFactory(kind);
        Assert.Same(byKind, record.GetFactory(number));
        Assert.Equal(number, byKind.type);
    }
}
