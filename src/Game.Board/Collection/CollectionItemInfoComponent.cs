/*
 * Builds and drives one category's collection block. Create lays out the title and three parts
 * that share one place (count, claim button, taken mark) and wires the button; SetData then
 * supplies the category and the book, and must be called before the block shows anything
 * meaningful. Refresh reads the book again and leaves one of the three parts active. A tap on the
 * claim button runs OnCollectAll, which lets the book decide and pay, then refreshes so the button
 * gives way to the mark.
 */
using System.Globalization;
using System.Numerics;
using Orvel;
using QX.Data;
using QX.UI;
using R3;
using Velto.Engine.Rendering;
using Velto.Engine.Scenes;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>
/// The collection block of a category: how many of its items are collected, the claim button with the
/// category's jewel reward once all are, and the taken mark afterwards. Claiming goes through the collection book.
/// </summary>
public sealed class CollectionItemInfoComponent : Component
{
    /// <summary>
    /// DisposableBag is a mutable struct: keep this field non-readonly and pass it by ref, or
    /// subscriptions land in a copy that OnDestroy does not dispose.
    /// </summary>
    DisposableBag _subs;

#pragma warning disable IDE1006 // template-set parts keep the block's established names
    public SceneObject? goProgress;
    public SceneObject? goRewarded;
    public SceneObject? goDisabled;
    public Button? btnCollectAll;
    public Label? tfPrice;
    public Label? tfProgress;
    string _name = "";
    ItemCategory _category;
    OrvelItemCategoryData? _categorySpec;
    ItemCollectionManager? _manager;
#pragma warning restore IDE1006

    public CollectionState State { get; private set; }

    public static CollectionItemInfoComponent Create(Transform parent, Vector2 size, Vector2 position)
    {
        var rect = UISkin.Centered(parent, "Collection", size, position);
        UISkin.Image(rect, "Panel_Inset", UISkin.Cream);
        var block = rect.SceneObject.AddComponent<CollectionItemInfoComponent>();
        BoardViewFrame.Caption(rect.Transform, "Title", OutGameCore.GameUtils.LocFormat("Collection_Title"), 40, UISkin.Ink,
            new Vector2(size.X * 0.5f, size.Y), new Vector2(-size.X * 0.22f, 0), bold: true);
        // All three parts are centred here, so they overlap and rely on Refresh to show one at a
        // time. With a width of 600 the centre is 150 right of the middle, and the 270 wide count
        // spans 15 to 285, inside the edge at 300.
        var right = new Vector2(size.X * 0.25f, 0);
        var progress = UISkin.Centered(rect.Transform, "Progress", new Vector2(size.X * 0.45f, size.Y * 0.8f), right);
        block.goProgress = progress.SceneObject;
        block.tfProgress = BoardViewFrame.Caption(progress.Transform, "Count", "", 40, UISkin.Ink, progress.SizeDelta);
        var claim = UISkin.Centered(rect.Transform, "CollectAll", new Vector2(size.X * 0.42f, size.Y * 0.78f), right);
        UISkin.Image(claim, "Btn_Green", UISkin.Mint);
        block.btnCollectAll = claim.SceneObject.AddComponent<Button>();
        block.btnCollectAll.PressedScale = 0.95f;
        BoardViewFrame.Icon(claim.Transform, "Jewel", new Vector2(56, 56), new Vector2(-claim.SizeDelta.X * 0.3f, 0)).Sprite = UISkin.UICommon("Icon_Jewel");
        block.tfPrice = BoardViewFrame.Caption(claim.Transform, "Price", "", 40, Color.White, new Vector2(claim.SizeDelta.X * 0.6f, claim.SizeDelta.Y), new Vector2(claim.SizeDelta.X * 0.12f, 0), bold: true);
        // Despite its name this is the claim button's own object, which Refresh shows only in the
        // Complete state.
        block.goDisabled = claim.SceneObject;
        var rewarded = UISkin.Centered(rect.Transform, "Rewarded", new Vector2(size.X * 0.45f, size.Y * 0.8f), right);
        BoardViewFrame.Icon(rewarded.Transform, "Check", new Vector2(56, 56), new Vector2(-rewarded.SizeDelta.X * 0.35f, 0)).Sprite = UISkin.UICommon("Icon_Check");
        BoardViewFrame.Caption(rewarded.Transform, "Text", OutGameCore.GameUtils.LocFormat("Collection_Rewarded"), 38, UISkin.Ink, rewarded.SizeDelta, new Vector2(30, 0));
        block.goRewarded = rewarded.SceneObject;
        block.btnCollectAll.OnClick.Subscribe(block, static (_, b) => b.OnCollectAll()).AddTo(ref block._subs);
        return block;
    }

    /// <summary>Shows the category's state from the book: progress, the claim with its jewels, or taken.</summary>
    public void SetData(ItemCategory category, ItemCollectionManager? manager, string name = "")
    {
        _category = category;
        _name = name;
        _manager = manager;
        _categorySpec = ItemCategoryOrvel.GetData(category.ToString());
        Refresh();
    }

    void Refresh()
    {
        // Without a book the block stays in progress. A category without items counts as complete,
        // so it goes straight to the claim.
        State = _manager?.GetState(_category) ?? CollectionState.InProgress;
        goProgress?.SetActive(State == CollectionState.InProgress);
        goDisabled?.SetActive(State == CollectionState.Complete);
        goRewarded?.SetActive(State == CollectionState.Rewarded);
        // The category is converted by number, so both enums must keep equal values; a missing
        // list counts as empty and shows "0 / 0".
        var items = DataItem.GetItemTypes((QX.Constant.ItemCategory)(int)_category) ?? [];
        // HasCollection leaves out items seen only on an order: of five items with three collected
        // and one only seen, the text is "3 / 5".
        var collected = _manager is null ? 0 : items.Count(_manager.HasCollection);
        if (tfProgress is not null) tfProgress.Text = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", collected, items.Count);
        // A missing category record shows 0, the same fallback TakeCategoryReward pays by; 1200
        // reads "1,200" in every locale.
        if (tfPrice is not null) tfPrice.Text = (_categorySpec?.CollectionJewel ?? 0).ToString("n0", CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the category's reward through the book; nothing happens before the collection is complete.</summary>
    public void OnCollectAll()
    {
        // The call checks, marks and pays in one step, so a repeated tap gets false and plays no
        // sound.
        if (_manager is null || !_manager.TakeCategoryReward(_category)) return;
        UISound.Play(QX.Game.Manager.SFX.vm_common_click);
        UISound.Play(QX.Game.Manager.SFX.vm_tap_jewel);
        Refresh();
    }

    protected override void OnDestroy() => _subs.Dispose();
}
