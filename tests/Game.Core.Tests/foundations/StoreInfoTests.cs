/*
 * Tests which addresses the store link accepts, and how the store country is derived from the
 * region settings of the environment.
 */
using QX.Constant;

namespace VeltoManor.Game.Core.Tests.foundations;

public class StoreInfoTests
{
    [Theory]
    [InlineData("https://store.example/app", true)]
    [InlineData("http://store.example/app", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("store/apps/details?id=x", false)]
    public void Only_web_addresses_are_opened(string url, bool allowed) =>
        Assert.Equal(allowed, StoreInfo.IsWebAddress(url));

    /// <summary>
    /// LC_ALL wins over LC_MONETARY, which wins over LANG. The first one set decides alone: C in
    /// LC_ALL gives no country although LANG names DE. An unknown territory such as XX also gives
    /// an empty text.
    /// </summary>
    [Theory]
    [InlineData(null, null, "de_DE.UTF-8", "DE")]
    [InlineData(null, "fr_ca.UTF-8", "en_US.UTF-8", "CA")]
    [InlineData("pt_BR", "fr_FR", "en_US", "BR")]
    [InlineData(null, null, "sr_RS@latin", "RS")]
    [InlineData(null, null, "C.UTF-8", "")]
    [InlineData(null, null, "POSIX", "")]
    [InlineData(null, null, "en_XX.UTF-8", "")]
    [InlineData("C", null, "de_DE.UTF-8", "")]
    [InlineData(null, null, null, "")]
    public void The_store_country_is_the_territory_of_the_region_setting(string? all, string? monetary, string? lang, string expected)
    {
        var environment = new Dictionary<string, string?> { ["LC_ALL"] = all, ["LC_MONETARY"] = monetary, ["LANG"] = lang };
        // The variables are passed in as a lookup function, so the result does not depend on the
        // machine running the test.
        Assert.Equal(expected, StoreInfo.GetStoreCountryCode(name => environment.GetValueOrDefault(name)));
    }
}
