/*
 * Keeps the shop's state in MessagePack records, where each integer key is a field's position in
 * the stored data. Initialize on the root creates the missing parts, has the limited and box
 * offers repair their own lists, and then repairs the flash deals. The root's properties also
 * create a missing part on first read, so they return an object even before Initialize has run.
 * Changes are made in memory only; nothing here writes the record out.
 */
using MessagePack;
using OutGameCore;

namespace Pelmora;

/// <summary>The saved shop: the current flash deals with the purchases left, and the limited and box offers it keeps.</summary>
[MessagePackObject(AllowPrivate = true)]
public sealed partial class ShopLocalData : LocalDataBase<ShopLocalData>
{
#pragma warning disable IDE1006
    /// <summary>
    /// A key number must stay with its field: after a renumbering, records already stored would
    /// load into the wrong fields.
    /// </summary>
    [Key(0)] ShopLimitedLocalData? _shopLimitedMainBoard;
    [Key(1)] ShopBoxesLocalData? _shopBoxesMainBoard;
    [Key(2)] List<ShopFlashLocalData>? _shopFlashLocalDatas;
#pragma warning restore IDE1006

    public override void Initialize()
    {
        (_shopLimitedMainBoard ??= new()).Initialize();
        (_shopBoxesMainBoard ??= new()).Initialize();
        InitShopFlashLocalData();
    }

    [IgnoreMember] public List<ShopFlashLocalData> ShopFlashLocalDatas => _shopFlashLocalDatas ??= new();

    [IgnoreMember] public ShopLimitedLocalData CurrentLimitedLocalData => _shopLimitedMainBoard ??= new();

    [IgnoreMember] public ShopBoxesLocalData CurrentBoxesLocalData => _shopBoxesMainBoard ??= new();

    public void InitShopFlashLocalData()
    {
        _shopFlashLocalDatas ??= new();
        // A stored null replaces the empty-string initializer of dataKey, so such a deal is
        // dropped here along with null entries; an empty key passes.
        RecordRepair.DropInvalid(_shopFlashLocalDatas, "Shop record flash deals", deal => deal.dataKey is not null);
    }

    /// <summary>
    /// Keeps the passed list itself, so later repairs and edits also show in the caller's list.
    /// </summary>
    public void SetShopFlashLocalData(List<ShopFlashLocalData> data) => _shopFlashLocalDatas = data;
}

/// <summary>One flash deal: its record key and the purchases left.</summary>
[MessagePackObject]
public sealed partial class ShopFlashLocalData
{
#pragma warning disable IDE1006
    [Key(0)] public string dataKey = "";
    [Key(1)] public int leftCount;
#pragma warning restore IDE1006

    public void Initialize()
    {
    }

    public void SetDate(string dataKey_) => dataKey = dataKey_;

    /// <summary>
    /// Stops at zero: 2 becomes 1, and 0 stays 0. It doesn't tell whether a purchase was left, so a
    /// caller that needs to know must read leftCount first.
    /// </summary>
    public void BuyItem() => leftCount = Math.Max(0, leftCount - 1);
}

/// <summary>The main board's limited offer; kept, nothing fills it.</summary>
[MessagePackObject]
public sealed partial class ShopLimitedLocalData
{
#pragma warning disable IDE1006
    [Key(0)] public DateTime endDate;
    [Key(1)] public int count;
    [Key(2)] public List<ShopPurchaseLocalData>? items;
#pragma warning restore IDE1006

    public void Initialize()
    {
        items ??= new();
        RecordRepair.DropInvalid(items, "Shop record offers");
    }

    /// <summary>
    /// Each call appends a new entry with 0 purchases, even when the same item type is already
    /// listed.
    /// </summary>
    public void AddItem(string itemType, int price) => (items ??= new()).Add(new ShopPurchaseLocalData(itemType, 0, price));

    public void SetEndDate(DateTime endDate) => this.endDate = endDate;

    public void AddResetCount() => count++;

    /// <summary>
    /// Sets the end to the current game time, so no time remains until SetEndDate is called, and
    /// empties the existing list in place.
    /// </summary>
    public void Reset()
    {
        count = 0;
        endDate = GameUtils.GetGameTime();
        ClearItems();
    }

    public void ClearItems() => (items ??= new()).Clear();
}

/// <summary>The main board's box offer; kept, nothing fills it.</summary>
[MessagePackObject]
public sealed partial class ShopBoxesLocalData
{
#pragma warning disable IDE1006
    [Key(0)] public DateTime endDate;
    [Key(1)] public List<ShopPurchaseLocalData>? items;
#pragma warning restore IDE1006

    public void Initialize()
    {
        items ??= new();
        RecordRepair.DropInvalid(items, "Shop record offers");
    }

    public void AddItem(string itemType, int price) => (items ??= new()).Add(new ShopPurchaseLocalData(itemType, 0, price));

    public void SetEndDate(DateTime endDate) => this.endDate = endDate;

    /// <summary>Moves the end to now; the items stay.</summary>
    public void Reset() => endDate = GameUtils.GetGameTime();

    public void ClearItem() => (items ??= new()).Clear();
}

/// <summary>One priced entry of an offer with its purchase count.</summary>
[MessagePackObject]
public sealed partial class ShopPurchaseLocalData
{
#pragma warning disable IDE1006
    [Key(0)] public string itemType = "";
    [Key(1)] public int purchaseCount;
    [Key(2)] public int price;
#pragma warning restore IDE1006

    /// <summary>
    /// With two constructors present, the attribute makes MessagePack use this one and then fill
    /// the keyed fields.
    /// </summary>
    [SerializationConstructor]
    public ShopPurchaseLocalData()
    {
    }

    public ShopPurchaseLocalData(string itemType, int purchaseCount, int price)
    {
        this.itemType = itemType;
        this.purchaseCount = purchaseCount;
        this.price = price;
    }

    public void Purchase() => purchaseCount++;
}
