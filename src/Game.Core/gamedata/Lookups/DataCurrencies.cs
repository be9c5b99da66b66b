/*
 * Maps a currency and an amount to what the UI shows for it: a localisation term, an atlas key, an
 * item type or a sprite. Amounts go through fixed threshold tables, and the sprite methods pass
 * the chosen key or item type to AtlasSprites. Coins and diamonds have two separate scales, one
 * for shop art and one for item art, so the same amount can land on different tiers. The class
 * keeps no state, so calls can come in any order.
 */
using QX.Constant;
using QX.UI;
using QX.Util;
using Velto.Engine.Rendering;

namespace QX.Data;

/// <summary>Currency names, localisation terms and icons by amount.</summary>
public static class DataCurrencies
{
    public const string Coin = "Coin";
    public const string Diamond = "Diamond";
    public const string Energy = "Energy";
    public const string EnergyInfinite = "EnergyInfinite";
    public const string XP = "XP";
    public const string EventCoin = "EventCoin";

    /// <summary>
    /// A currency without a term gives null, which GetLocalize passes on instead of formatting a
    /// missing key.
    /// </summary>
    public static string? GetLocalizeKey(Currencies currencies) => currencies switch
    {
        Currencies.Coin => "CurrencyName_Gold",
        Currencies.Diamond => "CurrencyName_Jewel",
        Currencies.XP => "CurrencyName_XP",
        Currencies.Energy => "CurrencyName_Energy",
        Currencies.EventCoin => "CurrencyName_EventCoin",
        _ => null,
    };

    public static string? GetLocalize(Currencies currencies) => GetLocalizeKey(currencies) is { } key ? OutGameCore.GameUtils.LocFormat(key) : null;

    /// <summary>
    /// Coins and diamonds use the shop scale here, energy the item scale: 100 coins give
    /// "Coins_Tier1", while GetCoinIcon(100) uses Coin_04. XP falls through to null, so callers
    /// must handle a missing icon.
    /// </summary>
    public static Sprite? GetCurrencyIcon(Currencies currencies, int count) => currencies switch
    {
        Currencies.Coin => GetCoinShopIcon(count),
        Currencies.Diamond => GetDiamondShopIcon(count),
        Currencies.Energy => GetEnergyIcon(count),
        Currencies.EventCoin => GetEventCoinShopIcon(count),
        _ => null,
    };

    /// <summary>The shop-atlas key of a coin amount ("Tier" with a capital T).</summary>
    public static string GetCoinShopIconKey(int count) => count switch
    {
        >= 10626 => "Coins_Tier6",
        >= 7821 => "Coins_Tier5",
        >= 5341 => "Coins_Tier4",
        >= 3251 => "Coins_Tier3",
        >= 1591 => "Coins_Tier2",
        _ => "Coins_Tier1",
    };

    /// <summary>The shop-atlas key of a jewel amount ("tier" in lower case).</summary>
    public static string GetDiamondShopIconKey(int count) => count switch
    {
        >= 3101 => "Diamonds_tier6",
        >= 1661 => "Diamonds_tier5",
        >= 801 => "Diamonds_tier4",
        >= 331 => "Diamonds_tier3",
        >= 126 => "Diamonds_tier2",
        _ => "Diamonds_tier1",
    };

    /// <summary>
    /// Arms are tested from the top, so the thresholds must stay in descending order: 16 gives
    /// Energy_04, 15 gives Energy_03. Zero and negative counts fall to Energy_01.
    /// </summary>
    public static ItemType GetEnergyIconType(int count) => count switch
    {
        >= 41 => ItemType.Energy_05,
        >= 16 => ItemType.Energy_04,
        >= 6 => ItemType.Energy_03,
        >= 2 => ItemType.Energy_02,
        _ => ItemType.Energy_01,
    };

    public static ItemType GetCoinIconType(int count) => count switch
    {
        >= 121 => ItemType.Coin_05,
        >= 21 => ItemType.Coin_04,
        >= 9 => ItemType.Coin_03,
        >= 4 => ItemType.Coin_02,
        _ => ItemType.Coin_01,
    };

    /// <summary>
    /// This scale has four tiers, so 9 and anything above share Jewel_04.
    /// </summary>
    public static ItemType GetDiamondIconType(int count) => count switch
    {
        >= 9 => ItemType.Jewel_04,
        >= 4 => ItemType.Jewel_03,
        >= 2 => ItemType.Jewel_02,
        _ => ItemType.Jewel_01,
    };

    public static Sprite? GetCoinShopIcon(int count) => AtlasSprites.GetShopIcon(GetCoinShopIconKey(count));

    public static Sprite? GetDiamondShopIcon(int count) => AtlasSprites.GetShopIcon(GetDiamondShopIconKey(count));

    public static Sprite? GetEventCoinShopIcon(int count) => AtlasSprites.GetShopIcon("EventCoin_tier1");

    public static Sprite? GetEnergyIcon(int count) => AtlasSprites.GetItemIcon(GetEnergyIconType(count));

    public static Sprite? GetCoinIcon(int count) => AtlasSprites.GetItemIcon(GetCoinIconType(count));

    public static Sprite? GetDiamondIcon(int count) => AtlasSprites.GetItemIcon(GetDiamondIconType(count));

    public static Sprite? GetEnergyInfiniteIcon() => AtlasSprites.GetShopIcon("EnergyInfinite");

    /// <summary>
    /// The match is exact and case-sensitive, unlike Parser: "Coin" passes, "coin" does not, and
    /// neither do XP, EventCoin or null.
    /// </summary>
    public static bool CheckCurrency(string key) => key is Diamond or Coin or Energy;

    /// <summary>Pairs currency names (any letter case) and counts by position, dropping names that are no currency.</summary>
    public static IEnumerable<(Currencies, int)> Parser(IEnumerable<string> listType, IEnumerable<int> listCount)
    {
        using var names = listType.GetEnumerator();
        using var counts = listCount.GetEnumerator();
        // Both sequences advance before the name is checked, so a dropped name also uses up its
        // count and later pairs stay aligned. Pairing ends with the shorter sequence.
        while (names.MoveNext() && counts.MoveNext())
            if (EnumHelper.Parse<Currencies>(names.Current, ignoreCase: true) is { } currency) yield return (currency, counts.Current);
    }
}
