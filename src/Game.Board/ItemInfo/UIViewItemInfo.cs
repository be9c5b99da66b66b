using System.Globalization;
using Orvel;
using QX.Constant;
using QX.Data;
using QX.UI;
using Velto.Engine.Scenes;
using R3;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The item info view: an item's whole chain as a row of cells with the item framed and undiscovered members
/// hidden behind a question mark, what a generator produces or a chest contains with each chance, and the
/// category's collection block. Every <see cref="Show(ItemType)"/> refills it from the current data.
/// </summary>
public sealed partial class UIViewItemInfo : UIViewBase
{
#pragma warning disable IDE1006 // template-set parts keep the view's established names
    public List<UIItemInfo_Unlock> itemInfos = new();
    public List<SceneObject> objArrows = new();
    public Image? imgSelectItem;
    public Label? textCategoryName;
    public RectTransform? panelItems;
    public SceneObject? gItemList;
    public List<UIItemInfo_Unlock> itemProduct = new();
    public RectTransform? productItems;
    public Image? imgProductBg;
    public SceneObject? goProductTxt;
    public SceneObject? goProductProbTxt;
    public SceneObject? goItemAmount;
    public Label? txtItemAmount;
    public CollectionItemInfoComponent? collection;
    List<ItemType> _itemTypes = new();
    QX.Constant.ItemCategory _currentCategory;
    ItemType _currentItemType;
    OrvelItemCategoryData? _itemCategoryData;
    ItemCollectionManager? _itemCollectionManager;
    IDisposable? infoBtnTimer;
#pragma warning restore IDE1006

    public ItemType CurrentItemType => _currentItemType;

    public IReadOnlyList<ItemType> ItemTypes => _itemTypes;

    public void SetBackOption(bool value) => SetBackButton(value);

    /// <summary>Fills the view for the item and opens it.</summary>
    public void Show(ItemType itemType)
    {
        SetBackOption(true);
        OnInfoButtonClicked(true);
        _currentItemType = itemType;
        _currentCategory = DataItem.GetCategory(itemType);
        var data = ItemOrvel.GetData(itemType);
        _itemCategoryData = OrvelDataManager.Get<OrvelItemCategoryData>(_currentCategory.ToString());
        _itemCollectionManager = ItemCollectionManager.Instance;
        _itemCollectionManager?.CollectDiscovered(UserData.Instance?.CommonLocalData);
        var name = _itemCategoryData?.NameKey?.Key is { Length: > 0 } key ? OutGameCore.GameUtils.LocFormat(key) : _currentCategory.ToString();
        if (textCategoryName is not null)
            textCategoryName.Text = name + " (" + OutGameCore.GameUtils.LocFormat("Tooltip_Level", data?.Level ?? DataItem.GetItemLevel(itemType)) + ")";
        SetList();
        SetProduct(itemType);
        collection?.SetData((Pelmora.ItemCategory)(int)_currentCategory, _itemCollectionManager);
        LayoutPanels();
        OnInfoButtonClicked(false);
        base.Show(false);
    }

    /// <summary>Finds or creates the view, fills it and opens it.</summary>
    public static UIViewItemInfo? CheckAndShow(ItemType itemType)
    {
        var view = UIViewManager.GetView<UIViewItemInfo>(UIViewName.ItemInfo, true);
        view?.Show(itemType);
        return view;
    }

    public override void Show(bool instantAction, params object[] args)
    {
        if (args.Length > 0 && args[0] is ItemType type)
        {
            Show(type);
            return;
        }
        base.Show(instantAction, args);
    }

    /// <summary>The chain cells in chain order, the shown item framed and drawn large; cells past the chain hide.</summary>
    public void SetList()
    {
        _itemTypes = ItemInfoRules.Chain(_currentItemType).ToList();
        for (var i = 0; i < itemInfos.Count; i++)
        {
            var cell = itemInfos[i];
            var inChain = i < _itemTypes.Count;
            cell.SceneObject.SetActive(inChain);
            if (i < objArrows.Count) objArrows[i].SetActive(inChain && i < _itemTypes.Count - 1);
            if (!inChain) continue;
            cell.SetView(_itemTypes[i], false, "");
            var selected = _itemTypes[i] == _currentItemType;
            cell.SetSelect(selected);
            if (selected) BoardViewFrame.SetItem(imgSelectItem, _itemTypes[i]);
        }
        if (panelItems is not null) panelItems.SizeDelta = panelItems.SizeDelta with { Y = ItemInfoRules.ChainPanelHeight(_itemTypes.Count) };
    }

    /// <summary>A generator's products or a chest's contents with their chances; an item without a generator shows only its chain.</summary>
    public void SetProduct(ItemType itemType)
    {
        gItemList?.SetActive(true);
        imgProductBg?.SceneObject.SetActive(true);
        var products = ItemInfoRules.Products(itemType, itemProduct.Count);
        productItems?.SceneObject.SetActive(products.Kind != ProductKind.None);
        foreach (var cell in itemProduct) cell.SceneObject.SetActive(false);
        if (products.Kind == ProductKind.None)
        {
            goProductTxt?.SetActive(false);
            goProductProbTxt?.SetActive(false);
            goItemAmount?.SetActive(false);
            return;
        }
        var chest = products.Kind == ProductKind.Chest;
        gItemList?.SetActive(!chest);
        imgProductBg?.SceneObject.SetActive(!chest);
        goItemAmount?.SetActive(chest);
        goProductProbTxt?.SetActive(chest);
        goProductTxt?.SetActive(!chest);
        if (txtItemAmount is not null) txtItemAmount.Text = products.BasicAmount.ToString(CultureInfo.InvariantCulture);
        for (var i = 0; i < products.Items.Count; i++)
        {
            var cell = itemProduct[i];
            cell.SceneObject.SetActive(true);
            cell.SetView(products.Items[i].Type, chest, products.Items[i].Chance);
            cell.SetSelect(false);
        }
        if (productItems is not null) productItems.SizeDelta = productItems.SizeDelta with { Y = ItemInfoRules.ProductPanelHeight(products.Items.Count) };
    }

    /// <summary>Starts (replacing a running one) or stops the 3 s info timer, which only ends itself.</summary>
    public void OnInfoButtonClicked(bool value)
    {
        infoBtnTimer?.Dispose();
        infoBtnTimer = null;
        if (value) infoBtnTimer = R3.Observable.Timer(TimeSpan.FromSeconds(3)).Subscribe(_ => OnInfoButtonClicked(false));
    }

    public void OnOffFromItems(bool value) => OnInfoButtonClicked(value);

    public void OnProductedListBGClicked() => PlayClick();

    public override void OnStartHide()
    {
        base.OnStartHide();
        OnInfoButtonClicked(false);
    }

    protected override void OnDestroy()
    {
        OnInfoButtonClicked(false);
        base.OnDestroy();
    }

    static void PlayClick() => UISound.Play(QX.Game.Manager.SFX.vm_common_click);
}
