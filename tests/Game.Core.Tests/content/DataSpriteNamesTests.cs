using Velto.Engine.Rendering;

namespace VeltoManor.Game.Core.Tests.content;

public class DataSpriteNamesTests
{
    [Fact]
    public void Every_sprite_the_data_set_names_is_in_an_atlas()
    {
        var content = TestRuntime.RepositoryContent;
        var names = File.ReadAllLines(Path.Combine(content, "data", "sprite_names.txt")).Select(l => l.Trim()).Where(l => l.Length > 0).ToList();
        Assert.NotEmpty(names);
        var atlases = Directory.GetFiles(Path.Combine(content, "atlas"), "*.json").Select(SpriteAtlas.Load).ToList();
        var missing = names.Where(n => atlases.All(a => a?.GetSprite(n) is null)).ToList();
        Assert.Empty(missing);
    }
}
