/*
 * Checks the conversion of three-letter country codes to two-letter ones and the table behind it.
 * An input without a match, such as XKX, a two-letter code or null, gives an empty string and not
 * an exception.
 */
using Qorv.Event;

namespace VeltoManor.Game.Core.Tests.services;

public class CountryTests
{
    [Theory]
    [InlineData("DEU", "DE")]
    [InlineData("kor", "KR")]
    [InlineData("Ala", "AX")]
    [InlineData("ZWE", "ZW")]
    [InlineData("XKX", "")]
    [InlineData("DE", "")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void Alpha_3_codes_convert_to_alpha_2_ignoring_case(string? three, string two)
    {
        Assert.Equal(two, Country.Convert3To2(three));
        // Asked twice, so a repeated lookup must agree with the first.
        Assert.Equal(two, Country.Convert3To2(three));
    }

    [Fact]
    public void The_table_holds_the_249_countries_each_code_once()
    {
        Assert.Equal(249, Country.All.Count);
        // Counting distinct codes finds a duplicate that the plain count of 249 would miss.
        Assert.Equal(249, Country.All.Select(c => c.TwoLetterCode).Distinct().Count());
        Assert.Equal(249, Country.All.Select(c => c.ThreeLetterCode).Distinct().Count());
        Assert.All(Country.All, c => Assert.Matches("^[A-Z]{2}$", c.TwoLetterCode));
        Assert.All(Country.All, c => Assert.Matches("^[A-Z]{3}$", c.ThreeLetterCode));
    }
}
