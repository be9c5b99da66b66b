using Orvel;
using Pelmora;
using QX.UI;
using QX.UI.View;
using VeltoManor.Game.Tests.shell.TopUI;

namespace VeltoManor.Game.Tests.shop;

/// <summary>
/// The bars of the game scene with the shop installed, over a save at level 4 on its tenth day, with a small
/// shop data set: a handful of flash deals (two for an open order, one the order does not need, two generator
/// deals), the fallback items' records, the jewel and pack products and one open order (of a group the boot has not looked up, so its rows are read from this set) needing "MakeupTool_04" and "MakeupTool_05".
/// </summary>
public sealed class ShopFixture : IDisposable
{
    public static readonly string[] PlainDeals = ["Clothes_01", "Clothes_02", "Cap_05", "HairTool_01", "HairTool_02", "Wardrobe_01", "Wardrobe_02"];
    public static readonly string[] Generators = ["HandBag_04", "HairTray_04"];
    public static readonly string[] OrderDeals = ["MakeupTool_04", "MakeupTool_05"];
    public const string UnneededOrderDeal = "FlowerDecor_03";

    public ShopFixture(Action<OrvelDocumentWriter>? data = null, Action<UserData>? prepare = null)
    {
        Bars = new BarsFixture(record =>
        {
            var document = Document();
            data?.Invoke(document);
            Assert.True(OrvelDataManager.InitFromText(document.ToString()), "shop data did not load");
            record.Level.Value = 4;
            record.Jewel.Value = 100;
            record.FirstAccessDate = OutGameCore.GameUtils.GetGameTime().AddDays(-9);
            record.TutorialLocalData.SetCurrentExecuteToEmpty();
            record.MainQuestLocal.Quests.Add(new QuestInfo { id = 5, order = 1, forAds = false });
            prepare?.Invoke(record);
        });
        ShopSeams.Install(Rt.Runtime);
        Rt.UseTerms(("UIShop_ItemLeft", "{0} left"), ("DurationInfo_Description", "Renews in {0}"), ("Tag_StarterPack_50DC", "{0}% OFF"));
    }

    public BarsFixture Bars { get; }

    public GameTestRuntime Rt => Bars.Rt;

    public UserData Record => Bars.Record;

    public UIVIewShop OpenShop(bool stylist = false)
    {
        var view = UIViewManager.GetView<UIVIewShop>(UIViewName.Shop, true)!;
        view.Show(stylist);
        view.View.CompleteAnimation();
        Rt.Steps(2);
        return view;
    }

    public FlashDealRules Flash(int seed) => new(Record, new Random(seed));

    /// <summary>Starts the purchaser on the stand-in store in the data folder; its dialogue then waits for each purchase's answer.</summary>
    public DesktopStore StartStore()
    {
        Pump.OnLoop(Rt);
        var store = new DesktopStore(Rt.DataDir);
        InAppPurchaser.Service = store;
        InAppPurchaser.Instance.Initialize(null, null, false);
        Rt.Steps(3);
        Assert.True(InAppPurchaser.Instance.IsInitialized());
        return store;
    }

    /// <summary>Steps until no receipt check holds the purchase cover.</summary>
    public void Settle()
    {
        Rt.Steps(2);
        Assert.True(Pump.Until(Rt, () => !CoverManager.HasInstance || !CoverManager.Instance.Callees.Contains(CoverManager.E_Type.IN_APP_PURCHASE_CONSUME), 5), "the receipt check did not end");
        Rt.Steps(2);
    }

    public IReadOnlyList<string> RewardStack() => Record.MainBoardLocalData.RewardStacks;

    static OrvelDocumentWriter Document()
    {
        var document = PlayerStateFixture.Document()
            .Add("Quest_Order", "a", ("id", 5), ("Order", 1), ("NeedItem", new[] { "MakeupTool_04", "MakeupTool_05" }), ("NeedItemCount", new[] { 1, 1 }))
            .Add("Generator", "1", ("Name", "HandBag_04"))
            .Add("Generator", "2", ("Name", "HairTray_04"))
            .Add("Shop_IAP", "StylistPack_2", ("ProductId", "vk_stylist_pack_2"))
            .Add("Shop_IAP", "StylistPack_3", ("ProductId", "vk_stylist_pack_3"));
        var n = 0;
        foreach (var name in OrderDeals) Deal(document, ref n, name, [name]);
        Deal(document, ref n, UnneededOrderDeal, [UnneededOrderDeal]);
        foreach (var name in Generators) Deal(document, ref n, name, []);
        foreach (var name in PlainDeals) Deal(document, ref n, name, []);
        // The fallback items are records without a price: never drawn, only found.
        foreach (var name in new[] { "Clothes_03", "Clothes_04", "Cap_01", "Cap_02" })
            document.Add("Shop_Flash", "f" + name, ("Name", name), ("MinLevel", 1), ("MaxLevel", 30), ("JewelPrice", 0), ("BuyCount", 2));
        return document;
    }

    static void Deal(OrvelDocumentWriter document, ref int n, string name, string[] forOrder) =>
        document.Add("Shop_Flash", (++n).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ("Name", name), ("MinLevel", 1), ("MaxLevel", 30), ("JewelPrice", 5), ("BuyCount", 2), ("QuestItem", forOrder));

    public void Dispose() => Bars.Dispose();
}
