/*
 * Tests how a version text becomes a number: the dots are dropped and the remaining digits are
 * read together.
 */
using QX.Constant;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Core.Tests.foundations;

public class StaticSetTests
{
    /// <summary>
    /// Different versions can give the same number, as 1.2.10 and 12.1.0 both do. Text that cannot
    /// be read gives 0 and one error line.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", 1210)]
    [InlineData("12.1.0", 1210)]
    [InlineData("1.2.0", 120)]
    [InlineData("1.2.x", 0)]
    [InlineData("", 0)]
    public void Version_texts_read_as_their_digits(string version, int number)
    {
        using var t = new TestRuntime();
        Assert.Equal(number, StaticSet.ToVersionNumber(version));
        Assert.Equal(number == 0 ? 1 : 0, t.Logs.Count(LogLevel.Error, "is not digits and dots"));
    }

    [Fact]
    public void The_running_version_has_a_number() =>
        Assert.Equal(StaticSet.ToVersionNumber(StaticSet.Version), StaticSet.VersionNumber);
}
