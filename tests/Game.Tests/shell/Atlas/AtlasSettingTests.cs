/*
 * Tests how item, shop and UI pictures are found in the shipped atlases. Item lookups go from the
 * item type through the loaded data record to a sprite name and then to the atlas, so those tests
 * load a small data document first. The other tests cover atlas names, a missing bundle, the cache
 * and the fitting of an icon into its parent.
 */
using Orvel;
using QX.Constant;
using QX.UI;
using Velto.Engine.Logging;
using Velto.Engine.UI;

namespace VeltoManor.Game.Tests.shell.Atlas;

public class AtlasSettingTests
{
    [Fact]
    public void An_item_icon_comes_from_the_shipped_item_atlas_and_a_missing_one_is_logged()
    {
        using var t = new TestRuntime(contentDir: TestRuntime.RepositoryContent);
        Assert.True(OrvelDataManager.InitFromText(new OrvelDocumentWriter()
            .Add("Item", GameDataFixture.Key(ItemType.Coin_01), GameDataFixture.Item(ItemType.Coin_01))
            .Add("Item", GameDataFixture.Key(ItemType.Coin_02), GameDataFixture.Item(ItemType.Coin_02, ("Name", "NoSuchSprite"))).ToString()));
        // Three states are covered: Coin_01 has a record and a sprite, Coin_02 has a record naming
        // a sprite that is not there, and Coin_03 has no record.
        var atlas = AtlasSetting.Instance;

        var coin = atlas.GetItemIcon(ItemType.Coin_01);
        Assert.NotNull(coin);
        Assert.Equal("Coin_01", coin.Name);
        Assert.EndsWith("AtlasNewItem.png", coin.Texture!.Path);
        Assert.Equal(140, coin.Size.X);
        // A repeated lookup must return the same sprite object, not an equal new one.
        Assert.Same(coin, atlas.GetItemIcon(ItemType.Coin_01));

        Assert.Null(atlas.GetItemIcon(ItemType.Coin_02));
        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "not found item sprite : NoSuchSprite"));
        // An item without a record has no sprite to look for.
        Assert.Null(atlas.GetItemIcon(ItemType.Coin_03));
        Assert.Null(atlas.GetSprite(AtlasType.AtlasShop, ""));
        Assert.NotNull(atlas.GetShopIcon("Coins_Tier1"));
    }

    [Theory]
    [InlineData("AtlasNewItem/../AtlasShop")]
    [InlineData("../atlas/AtlasShop")]
    [InlineData("NoAtlas")]
    public void Only_atlas_kind_names_open_a_sheet(string tag)
    {
        using var t = new TestRuntime(contentDir: TestRuntime.RepositoryContent);
        // As a path, "AtlasNewItem/../AtlasShop" would end at AtlasShop, which does open below, so
        // null here means the name itself was refused.
        Assert.Null(AtlasBundleManager.GetAtlas(tag));
        Assert.NotNull(AtlasBundleManager.GetAtlas("AtlasShop"));
    }

    [Fact]
    public void Without_a_bundle_every_lookup_is_empty_and_a_later_bundle_is_asked_again()
    {
        using var t = new TestRuntime();
        Assert.Null(AtlasSetting.Instance.GetAtlas(AtlasType.AtlasUICommon));
        Assert.Equal(1, t.Logs.Count(LogLevel.Error, "not found Atlas Bundle!! - support Astc : False, type : "));
        // The failed lookup must leave the bundle marked as not loaded, or later lookups would not
        // ask for it again.
        Assert.False(AtlasBundleManager.IsLoad());
    }

    [Fact]
    public void Initialize_empties_the_caches_so_the_next_lookup_wraps_the_atlas_again()
    {
        using var t = new TestRuntime(contentDir: TestRuntime.RepositoryContent);
        var atlas = AtlasSetting.Instance;
        var first = atlas.GetAtlas(AtlasType.AtlasUICommon);
        Assert.Same(first, atlas.GetAtlas(AtlasType.AtlasUICommon));
        atlas.Initialize();
        var second = atlas.GetAtlas(AtlasType.AtlasUICommon);
        Assert.NotSame(first, second);
        // Initialize drops the wrapper, while the atlas inside it stays the same object.
        Assert.Same(first!.Atlas, second!.Atlas);
    }

    [Theory]
    [InlineData(60f, true)]
    [InlineData(400f, false)]
    public void An_icon_taller_than_its_parent_is_fitted_and_one_that_fits_keeps_its_size(float parentHeight, bool fitted)
    {
        using var t = new TestRuntime(contentDir: TestRuntime.RepositoryContent);
        OrvelDataManager.InitFromText(new OrvelDocumentWriter().Add("Item", GameDataFixture.Key(ItemType.Coin_01), GameDataFixture.Item(ItemType.Coin_01)).ToString());
        var canvas = Canvas.CreateRoot();
        var parent = new Velto.Engine.Scenes.SceneObject("Cell", canvas.RectTransform).RectTransform!;
        parent.SetSize(new System.Numerics.Vector2(parentHeight, parentHeight));
        var image = new Velto.Engine.Scenes.SceneObject("Icon", parent).AddComponent<Image>();

        AtlasSetting.Instance.SetItemIcon(ItemType.Coin_01, image);
        // The sprite is assigned during a later step, so nothing is visible right after the call.
        Assert.Null(image.Sprite);
        t.Step();

        Assert.Equal("Coin_01", image.Sprite?.Name);
        Assert.Equal(fitted, image.PreserveAspect);
        // The icon is 140 high. In a parent of 60 it shrinks to 60 with its aspect kept; in a
        // parent of 400 it stays at 140.
        Assert.Equal(fitted ? parentHeight : 140f, image.RectTransform.Size.Y, 3);
    }
}
