using System.Globalization;
using QX.Constant;
using Velto.Engine.Scenes;
using R3;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>One need of an order cell: the item's picture, "found/needed" when more than one is needed, and a tick once enough are on the board.</summary>
public sealed class InGameQuestScrollCellItem : DisplayBehaviour
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public SceneObject? _goCollectItem;
    public UIQuestItemInfo? _itemInfo;
    public Label? _txtAmount;
    public Button? btnClick;
    ItemType _itemType;
#pragma warning restore IDE1006

    DisposableBag _subs;

    public ItemType ItemType => _itemType;

    protected override void Start() =>
        btnClick?.OnClick.Subscribe(this, static (_, self) => self.OnClick()).AddTo(ref _subs);

    /// <summary>Opens the item info view of the need, except while a tutorial guide is on screen.</summary>
    public void OnClick()
    {
        if (_itemType == ItemType.None || ShellPorts.Tutorial.IsGuideShown) return;
        UIViewItemInfo.CheckAndShow(_itemType);
    }

    public override void PelmOnDestroy() => _subs.Dispose();

    public bool IsCollected => _goCollectItem is { ActiveSelf: true };

    public string AmountText => _txtAmount is { SceneObject.ActiveSelf: true } label ? label.Text : "";

    public void SetData(string name, int amount, int total)
    {
        _itemType = ItemOrvel.GetItemType(name);
        _itemInfo?.SetData(name, false);
        if (_txtAmount is not null)
        {
            _txtAmount.SceneObject.SetActive(total > 1);
            _txtAmount.Text = string.Format(CultureInfo.InvariantCulture, "{0}/{1}", Math.Min(amount, total), total);
        }
        _goCollectItem?.SetActive(amount >= total);
    }
}
