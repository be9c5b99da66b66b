using System.Globalization;
using System.Text;
using Pelmora;
using Velto.Engine.Core;

namespace VeltoManor.Game.Tests.shop;

/// <summary>
/// Plays the shop's store purchases in a fixed order on the stand-in store (jewel packs, the starter pack, the three
/// stylist packs, cancelled purchases between them), and sums up the state a save holds in one line.
/// </summary>
public static class ShopActionPlayer
{
    public const int Coins = 500;
    public const int Jewels = 300;
    public const int Energy = 100;

    // Buy or cancel, by product; the offers are bought once, the jewel packs again and again.
    static readonly (string Product, bool Buy)[] _opening =
    [
        (InAppPurchaser.VK_JEWEL_1, true), (InAppPurchaser.VK_STARTER_PACK, true), (InAppPurchaser.VK_JEWEL_2, false),
        (InAppPurchaser.VK_STYLIST_PACK_1, true), (InAppPurchaser.VK_JEWEL_3, true), (InAppPurchaser.VK_STYLIST_PACK_2, true),
        (InAppPurchaser.VK_JEWEL_1, true), (InAppPurchaser.VK_STYLIST_PACK_3, true),
    ];

    /// <summary>Whether purchase <paramref name="i"/> (from 0) is paid for rather than cancelled.</summary>
    public static bool Buys(int i) => Action(i).Buy;

    static (string Product, bool Buy) Action(int i) =>
        i < _opening.Length ? _opening[i] : (InAppPurchaser.JewelProducts[i % 3], i % 4 != 0);

    /// <summary>Sets up the offers and currencies, saves, then plays <paramref name="actions"/> purchases; after each, <paramref name="played"/> gets the state.</summary>
    public static void Play(Runtime runtime, UserData record, int actions, Action<int, string> played, long? leaveFree = null)
    {
        record.Coin.Value = Coins;
        record.Jewel.Value = Jewels;
        record.Energy.Value = Energy;
        record.IsShowStarterPack.Value = 1;
        record.StarterPackRemainDate = OutGameCore.GameUtils.GetGameTime().AddHours(3);
        foreach (var product in UserData.StylistPackProducts) record.ShowPack[product] = 1;
        record.StylistPackRemainDate = OutGameCore.GameUtils.GetGameTime().AddHours(3);
        UserDataSaveManager.Instance.Save();
        var store = Start(runtime);
        if (leaveFree is { } free) Fill(runtime.Folders.PersistentDataPath, free);
        played(0, Describe(record));
        for (var i = 0; i < actions; i++)
        {
            var (product, buy) = Action(i);
            _ = InAppPurchaser.Instance.Purchase(product, null, null);
            if (buy) store.Buy();
            else store.Cancel();
            runtime.Step(1f / 60f);
            played(i + 1, Describe(record));
        }
    }

    /// <summary>The stand-in store in the data folder with the purchaser started on it; its pending purchases are delivered.</summary>
    public static DesktopStore Start(Runtime runtime)
    {
        var store = new DesktopStore(runtime.Folders.PersistentDataPath);
        InAppPurchaser.Service = store;
        InAppPurchaser.Instance.Initialize(null, null, false);
        for (var i = 0; i < 3; i++) runtime.Step(1f / 60f);
        return store;
    }

    // Takes all but the given bytes of the file system the folder is on, so the saves and the store's records run short.
    static void Fill(string folder, long leaveFree)
    {
        var free = new DriveInfo(folder).AvailableFreeSpace;
        if (free <= leaveFree) return;
        using var filler = File.Create(Path.Combine(folder, "filler.bin"));
        filler.Write(new byte[free - leaveFree]);
    }

    /// <summary>Coins, jewels, energy, the offer flags, the ledger's products in order and whether its keys are unique, the reward stack.</summary>
    public static string Describe(UserData record)
    {
        var s = new StringBuilder();
        s.Append(CultureInfo.InvariantCulture, $"c{record.Coin.Value} j{record.Jewel.Value} e{record.Energy.Value} starter{record.IsShowStarterPack.Value} stylist");
        foreach (var product in UserData.StylistPackProducts) s.Append(record.ShowPack.GetValueOrDefault(product));
        var ledger = record.MainBoardLocalData.StoreGrants.OrderBy(g => g.Serial).ToList();
        s.Append(" | ledger");
        foreach (var grant in ledger) s.Append(CultureInfo.InvariantCulture, $" {grant.ProductId}+{grant.Jewel}/{grant.Energy}");
        s.Append(ledger.Select(g => g.TransactionId).Distinct().Count() == ledger.Count ? " | unique" : " | doubled");
        s.Append(CultureInfo.InvariantCulture, $" | stack {string.Join(',', record.MainBoardLocalData.RewardStacks)}");
        return s.ToString();
    }
}
