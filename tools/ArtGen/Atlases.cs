/*
 * Decides which drawings go into which atlas and how wide each sheet is. All is a lazy iterator: a
 * builder is filled only when the caller reaches it, and enumerating again builds new ones.
 * Filling records names, sizes and drawing callbacks, while the pixels are made later in
 * AtlasBuilder.Write. The order of the Add calls fixes each sprite's place on the sheet.
 */
using QX.Constant;

namespace VeltoManor.ArtGen;

/// <summary>Builds the contents of every atlas, one builder per <see cref="AtlasType"/> member, in a fixed order.</summary>
static class Atlases
{
    public static IEnumerable<AtlasBuilder> All()
    {
        yield return Items(nameof(AtlasType.AtlasNewItem), 140, 2048);
        // 3640 fits 14 cells a row, since 2 + 14 × 258 = 3614. The 4096 height limit allows 15
        // such rows, so more than 210 items make Pack throw.
        yield return Items(nameof(AtlasType.AtlasItem256), 256, 3640);
        yield return Shop();
        yield return UiCommon();
        yield return OutGame();
        yield return Map(nameof(AtlasType.AtlasLobby), MapArt.LobbyPieces(), 2048);
        yield return Map(nameof(AtlasType.AtlasArea), MapArt.AreaPieces().Concat(MapSprites.All()), 2048);
    }

    static AtlasBuilder Items(string name, int size, int width)
    {
        var atlas = new AtlasBuilder(name, width);
        foreach (var item in ItemCatalog.All()) atlas.Add(item.Name, size, size, c => ItemCatalog.Draw(c, size, item));
        return atlas;
    }

    static AtlasBuilder Shop()
    {
        var atlas = new AtlasBuilder(nameof(AtlasType.AtlasShop), 1024);
        ShopArt.AddTo(atlas);
        return atlas;
    }

    static AtlasBuilder UiCommon()
    {
        var atlas = new AtlasBuilder(nameof(AtlasType.AtlasUICommon), 2048);
        foreach (var (name, draw) in Icons.All) atlas.Add(name, Icons.Size, Icons.Size, draw);
        // Names the reward flights and data use for the same pictures.
        atlas.Alias("Icon_Jewel", "Icon_Diamond");
        // Names must be unique across all contributors to one atlas, aliases included: adding
        // another Icon_Jewel from here on throws.
        UiArt.AddTo(atlas);
        UiArt.AddEpisodesTo(atlas);
        CustomerArt.AddTo(atlas);
        return atlas;
    }

    static AtlasBuilder OutGame()
    {
        var atlas = new AtlasBuilder(nameof(AtlasType.AtlasOutGame), 2048);
        OutGameArt.AddTo(atlas);
        CharacterSprites.AddTo(atlas);
        ReactionProps.AddTo(atlas);
        EffectSprites.AddTo(atlas);
        return atlas;
    }

    static AtlasBuilder Map(string name, IEnumerable<MapArt.Piece> pieces, int width)
    {
        var atlas = new AtlasBuilder(name, width);
        // Pivot Y is 0 instead of Add's default 0.5, so a piece is anchored on its edge, not its
        // middle.
        foreach (var p in pieces) atlas.Add(p.Name, p.W, p.H, c => p.Draw(c, p.W, p.H), pivot: (0.5f, 0f));
        return atlas;
    }
}
