/*
 * Feeds CharacterRigs.Parse damaged text and then the shipped file, checking what it keeps and
 * what it logs. Parse throws on none of the bad inputs but returns the rigs it could read, while
 * the PlayerStateFixture opened before the call counts the logged errors.
 */
using OutGameCore;
using VeltoManor.Game.Testing;

namespace VeltoManor.Game.Tests.world.Stage.Characters;

public class CharacterRigsTests
{
    [Theory]
    [InlineData(null, "", "", "is missing")]
    [InlineData("{ not json", "", "", "is not JSON")]
    [InlineData("""{ "characters": [ { "key": "A", "area": "Gate", "skins": ["x"] }, { "skins": ["y"] }, { "key": "A" }, { "key": "B", "skins": 3 } ] }""", "A,B", "A", "has no key")]
    [InlineData("""{ "characters": [ { "key": "A" }, { "key": "A" } ] }""", "A", "A", "appears twice")]
    [InlineData("""{ "mainCharacter": "Z", "characters": [ { "key": "A" } ] }""", "A", "Z", "has no rig")]
    public void A_bad_world_file_is_logged_and_its_readable_rigs_kept(string? text, string keys, string main, string logged)
    {
        using var players = new PlayerStateFixture();
        var rigs = CharacterRigs.Parse(text);
        Assert.Equal(keys, string.Join(',', rigs.Keys));
        // With no mainCharacter entry the first key read becomes the main one, hence A in the
        // third row. A main character that is named stays as written even without a rig, hence Z
        // in the last.
        Assert.Equal(main, rigs.MainCharacter);
        Assert.Equal(1, players.Errors(logged));
    }

    [Fact]
    public void The_shipped_world_file_spawns_velma_first_as_the_main_character()
    {
        var rigs = CharacterRigs.Parse(File.ReadAllText(Path.Combine(Velto.Testing.TestRuntime.RepositoryContent, CharacterRigs.File)));
        Assert.Equal(["Velma", "Oren", "Pip"], rigs.Keys);
        Assert.Equal("Velma", rigs.MainCharacter);
        Assert.All(rigs.Rigs, r => Assert.Contains(CharacterManager.IdleAnimation, r.Animations));
    }
}
