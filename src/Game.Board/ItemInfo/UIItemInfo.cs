using System.Globalization;
using System.Numerics;
using OutGameCore;
using QX.Constant;
using QX.Data;
using QX.Game.Manager;
using QX.UI;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// An item widget: the item's picture (or a question mark while it is not collected), its name and level,
/// and an info button that opens the item info view once the widget shows a real item.
/// </summary>
public sealed class UIItemInfo : Component
{
    /// <summary>Alpha of the picture of an item the player has not collected.</summary>
    public const float UncollectedAlpha = 150f / 255f;

#pragma warning disable IDE1006 // template-set parts keep the view's established names
    public Button? Btn_Information;
    public Image? Img_ItemIcon;
    public Image? Img_Question;
    public Image? Img_Web;
    public Label? Text_ItemName;
    public Label? Text_ItemLevel;
    public SceneObject? Obj_Question;
    public ItemType type;
    public bool availDetailView;
    ItemCollectionManager? _itemCollectionManager;
#pragma warning restore IDE1006

    DisposableBag _subs;

    public static UIItemInfo Create(Transform parent, string name, Vector2 size)
    {
        var rect = UISkin.Centered(parent, name, size);
        UISkin.Image(rect, "Panel_Cell", UISkin.Cream);
        var info = rect.SceneObject.AddComponent<UIItemInfo>();
        info.Btn_Information = rect.SceneObject.AddComponent<Button>();
        var icon = size.Y * 0.62f;
        info.Img_Web = BoardViewFrame.Icon(rect.Transform, "Img_Web", new Vector2(icon * 1.1f, icon * 1.1f), new Vector2(0, size.Y * 0.08f));
        info.Img_Web.Sprite = GameCommonResource.Instance.GetUIFromAtlas("Circle_Glow");
        info.Img_ItemIcon = BoardViewFrame.Icon(rect.Transform, "Img_ItemIcon", new Vector2(icon, icon), new Vector2(0, size.Y * 0.08f));
        info.Img_Question = BoardViewFrame.Icon(rect.Transform, "Img_Question", new Vector2(icon * 0.8f, icon * 0.8f), new Vector2(0, size.Y * 0.08f));
        info.Img_Question.Sprite = GameCommonResource.Instance.GetUIFromAtlas("Circle_Dot");
        info.Obj_Question = info.Img_Question.SceneObject;
        BoardViewFrame.Caption(info.Img_Question.Transform, "Mark", "?", icon * 0.5f, Color.White, new Vector2(icon, icon), bold: true);
        info.Text_ItemName = BoardViewFrame.Caption(rect.Transform, "Text_ItemName", "", size.Y * 0.12f, UISkin.Ink, new Vector2(size.X, size.Y * 0.2f), new Vector2(0, -size.Y * 0.36f), bold: true);
        info.Text_ItemLevel = BoardViewFrame.Caption(rect.Transform, "Text_ItemLevel", "", size.Y * 0.12f, UISkin.Rose, new Vector2(size.X * 0.4f, size.Y * 0.2f), new Vector2(-size.X * 0.3f, size.Y * 0.38f), bold: true);
        info.SetAll();
        return info;
    }

    protected override void Awake() => _itemCollectionManager = ItemCollectionManager.Instance;

    protected override void Start() =>
        Btn_Information?.OnClick.Subscribe(this, static (_, self) => self.OnClickInformation()).AddTo(ref _subs);

    protected override void OnDestroy() => _subs.Dispose();

    /// <summary>
    /// Fills the widget from a name: the currencies show their own picture, an item name fills picture, name
    /// and level and lets the info button open the item. A name that is no item is logged and changes nothing more.
    /// </summary>
    public void SetItemInfo(string name)
    {
        availDetailView = false;
        switch (name)
        {
            case "Diamond":
                SetIcon(ItemType.Jewel_04);
                return;
            case "Coin":
                SetIcon(ItemType.Coin_05);
                return;
            case "Energy":
                SetIcon(ItemType.Energy_05);
                return;
        }
        if (!Enum.TryParse<ItemType>(name, out var parsed) || parsed == ItemType.None)
        {
            Debug.LogError($"UIItemInfo: \"{name}\" is no item");
            return;
        }
        SetItemInfo(parsed);
    }

    /// <summary>Fills the widget with the item: picture, name and level; the info button opens it.</summary>
    public void SetItemInfo(ItemType itemType)
    {
        type = itemType;
        SetTexts(itemType);
        SetIcon(itemType);
        SetQuestion(false);
        availDetailView = true;
    }

    /// <summary>
    /// Fills the widget with the item; with <paramref name="checkCollection"/> an item the player has neither
    /// collected nor seen on an order shows the question mark, and one not collected shows faded.
    /// </summary>
    public void SetItemInfo(ItemType itemType, bool checkCollection)
    {
        type = itemType;
        SetTexts(itemType);
        SetIcon(itemType);
        var collected = _itemCollectionManager?.HasCollection(itemType) ?? UserData.Instance?.CommonLocalData.GetDiscoveredItem(itemType) ?? false;
        var seen = _itemCollectionManager?.HasCollectionQuest(itemType) ?? false;
        SetQuestion(checkCollection && !collected && !seen);
        if (Img_ItemIcon is not null && Img_ItemIcon.Sprite is not null)
            Img_ItemIcon.Color = Color.White.WithAlpha(!checkCollection || collected ? 1f : UncollectedAlpha);
        availDetailView = true;
    }

    /// <summary>Level, web and question mark off.</summary>
    public void SetAll()
    {
        SetLevel(false);
        SetWeb(false);
        SetQuestion(false);
    }

    public void SetLevel(bool b) => Text_ItemLevel?.SceneObject.SetActive(b);

    public void SetWeb(bool b) => Img_Web?.SceneObject.SetActive(b);

    /// <summary>The question mark instead of the picture, or the picture instead of the question mark.</summary>
    public void SetQuestion(bool b)
    {
        Obj_Question?.SetActive(b);
        Img_ItemIcon?.SceneObject.SetActive(!b);
    }

    /// <summary>Opens the item info view of the shown item, once the widget shows one.</summary>
    public void OnClickInformation()
    {
        if (!availDetailView || type == ItemType.None) return;
        GameSoundManager.Instance?.PlaySfx(SFX.vm_common_click);
        UIViewItemInfo.CheckAndShow(type);
    }

    void SetTexts(ItemType itemType)
    {
        if (Text_ItemName is not null) Text_ItemName.Text = GameUtils.LocFormat(DataItem.GetNameLocKey(itemType));
        if (Text_ItemLevel is not null) Text_ItemLevel.Text = GameUtils.LocFormat("Tooltip_Level", DataItem.GetItemLevel(itemType).ToString(CultureInfo.InvariantCulture));
    }

    void SetIcon(ItemType itemType)
    {
        BoardViewFrame.SetItem(Img_ItemIcon, itemType);
        Img_ItemIcon?.SceneObject.SetActive(true);
    }
}
