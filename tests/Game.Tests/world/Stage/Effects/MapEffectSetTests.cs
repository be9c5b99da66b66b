/*
 * Reads the shipped effects file and four bad texts through MapEffectSet.Parse and checks the
 * values and the effects that remain. Parse returns a set for each of these texts: one that is
 * missing or does not read as a whole gives no effects, while a bad entry drops only itself.
 */
using OutGameCore.Effect;
using VeltoManor.Game.Testing;

namespace VeltoManor.Game.Tests.world.Stage.Effects;

public class MapEffectSetTests
{
    [Fact]
    public void The_shipped_effects_read_with_every_value()
    {
        var set = MapEffectSet.Parse(File.ReadAllText(Path.Combine(Velto.Testing.TestRuntime.RepositoryContent, MapEffectSet.FilePath)));
        Assert.Equal(["FX_dust_001", "FX_sparkle_001", "FX_leaves_001", "FX_petals_001"], set.Effects.Keys);
        Assert.Equal(3.4f, set.SweepLocalValue);
        Assert.Equal(("FX_Sweep", "#fff4c4", 28, 0.35f, 0.45f, 45f, 34f), (set.Sweep.Sprite, set.Sweep.Color, set.Sweep.Count, set.Sweep.Duration, set.Sweep.Lifetime, set.Sweep.Speed, set.Sweep.Size));
        var dust = set.Effects["FX_dust_001"];
        Assert.Equal(("AtlasOutGame", "FX_Dust", 12, 0.7f), (dust.Atlas, dust.Sprite, dust.Count, dust.Lifetime));
    }

    [Theory]
    [InlineData(null, "", "is missing")]
    [InlineData("{ \"effects\": { \"a\": { \"count\": 2 } ", "", "does not read")]
    [InlineData("[1]", "", "does not read")]
    [InlineData("""{ "effects": { "a": { "count": "many" }, "b": { "Count": 3, "extra": [1, {"x": 2}] }, "c": 7 } }""", "b", "left out")]
    public void A_bad_effects_file_is_logged_and_its_readable_effects_kept(string? text, string keys, string logged)
    {
        using var players = new PlayerStateFixture();
        var set = MapEffectSet.Parse(text);
        Assert.Equal(keys, string.Join(',', set.Effects.Keys));
        // At least one rather than exactly one, because the last row has two entries to leave out:
        // a, whose count is text, and c, which is a bare number.
        Assert.True(players.Errors(logged) >= 1);
        // Entry b writes its key as "Count" and carries an unknown nested "extra"; neither may
        // keep the 3 from being read.
        if (set.Effects.TryGetValue("b", out var b)) Assert.Equal(3, b.Count);
    }
}
