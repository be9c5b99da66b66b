using QX.Constant;
using Velto.Engine.Rendering;

namespace VeltoManor.Game.Core.Tests.content;

public class AtlasContentTests
{
    static string AtlasFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "VeltoManor.slnx"))) return Path.Combine(dir.FullName, "content", "atlas");
        throw new DirectoryNotFoundException("No repository above " + AppContext.BaseDirectory);
    }

    static SpriteAtlas Load(AtlasType type)
    {
        var atlas = SpriteAtlas.Load(Path.Combine(AtlasFolder(), type + ".json"));
        Assert.True(atlas is not null, $"{type} did not load");
        return atlas;
    }

    public static TheoryData<AtlasType> AllAtlases() => new(Enum.GetValues<AtlasType>());

    [Theory]
    [MemberData(nameof(AllAtlases))]
    public void Atlas_loads_and_every_sprite_lies_inside_its_sheet(AtlasType type)
    {
        var atlas = Load(type);
        Assert.Equal(type.ToString(), atlas.Name);
        Assert.NotNull(atlas.Texture);
        Assert.InRange(atlas.Texture.Width, 1, 4096);
        Assert.InRange(atlas.Texture.Height, 1, 4096);
        Assert.True(atlas.SpriteCount > 0);
        var outside = atlas.SpriteNames.Select(n => atlas.GetSprite(n)!)
            .Where(s => s.Source.Width <= 0 || s.Source.Height <= 0 || s.Source.X < 0 || s.Source.Y < 0
                || s.Source.XMax > atlas.Texture.Width || s.Source.YMax > atlas.Texture.Height)
            .Select(s => $"{s.Name} {s.Source}").ToList();
        Assert.Empty(outside);
    }

    [Theory]
    [InlineData(AtlasType.AtlasNewItem, 140)]
    [InlineData(AtlasType.AtlasItem256, 256)]
    public void Every_item_has_its_icon_at_the_atlas_size(AtlasType type, int size)
    {
        var atlas = Load(type);
        var problems = Enum.GetValues<ItemType>().Where(t => t != ItemType.None).Select(t => t.ToString())
            .Select(n => (Name: n, Sprite: atlas.GetSprite(n)))
            .Where(p => p.Sprite is null || p.Sprite.Size.X != size || p.Sprite.Size.Y != size)
            .Select(p => p.Sprite is null ? $"{p.Name}: missing" : $"{p.Name}: {p.Sprite.Size}").ToList();
        Assert.Empty(problems);
    }

    [Fact]
    public void Nine_slice_sprites_have_borders_that_leave_a_stretchable_middle()
    {
        string[] slicedPrefixes = ["Btn_", "Panel_", "ProgressBar_", "Square_White", "UI_dialog_", "UI_dial_name_", "Speech_Bubble", "Thought_Bubble", "Dialogue_Box", "Name_Tag"];
        var problems = new List<string>();
        var found = 0;
        foreach (var type in new[] { AtlasType.AtlasUICommon, AtlasType.AtlasOutGame })
        {
            var atlas = Load(type);
            foreach (var name in atlas.SpriteNames.Where(n => slicedPrefixes.Any(p => n.StartsWith(p, StringComparison.Ordinal))))
            {
                found++;
                var s = atlas.GetSprite(name)!;
                var b = s.Border;
                if (!s.HasBorder || b.X < 0 || b.Y < 0 || b.Z < 0 || b.W < 0) problems.Add($"{name}: border {b}");
                else if (b.X + b.Z >= s.Size.X || b.Y + b.W >= s.Size.Y) problems.Add($"{name}: border {b} leaves no middle in {s.Size}");
            }
        }
        Assert.True(found >= 10, $"only {found} sliced sprites");
        Assert.Empty(problems);
    }

    // Names the game's code looks up by a fixed text or pattern.
    [Theory]
    [InlineData(AtlasType.AtlasShop, "Coins_Tier1", "Coins_Tier6", "Diamonds_tier1", "Diamonds_tier6", "EventCoin_tier1", "EnergyInfinite")]
    [InlineData(AtlasType.AtlasUICommon, "img_icon_main", "img_icon_beauty", "img_icon_closet", "icon_gift_on", "Icon_Coin", "Icon_Diamond", "Icon_Energy", "Icon_XP", "EpisodeTask_1010", "EpisodeTask_1010_B", "EpisodeTask_1010_C", "EpisodeTask_1_Complete")]
    [InlineData(AtlasType.AtlasOutGame, "eventBG_Fortress", "UI_dialog_Roro", "UI_dial_name_Roro", "Velma_1_1", "Velma_1_4", "D_Velma_SURPRISE")]
    [InlineData(AtlasType.AtlasLobby, "Manor_Ruined", "Manor_Restored", "Fountain", "Gate")]
    [InlineData(AtlasType.AtlasArea, "Ground_Grass", "Path_Stone", "Hedge")]
    public void Named_sprites_the_game_asks_for_exist(AtlasType type, params string[] names)
    {
        var atlas = Load(type);
        var missing = names.Where(n => atlas.GetSprite(n) is null).ToList();
        Assert.Empty(missing);
    }

    [Theory]
    [InlineData(AtlasType.AtlasLobby)]
    [InlineData(AtlasType.AtlasArea)]
    public void Map_pieces_stand_on_their_bottom_centre(AtlasType type)
    {
        var atlas = Load(type);
        var offPivot = atlas.SpriteNames.Where(n => atlas.GetSprite(n)!.Pivot != new System.Numerics.Vector2(0.5f, 0f)).ToList();
        Assert.Empty(offPivot);
    }
}
