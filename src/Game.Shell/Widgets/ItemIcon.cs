using QX.Constant;
using QX.Data;
using Velto.Engine.Rendering;
using Velto.Engine.UI;

namespace QX.UI;

/// <summary>Shows an item's or a currency's icon at its native size on the image of its object.</summary>
public sealed class ItemIcon : ItemBase
{
#pragma warning disable IDE1006 // established member name
    Image? _image;
#pragma warning restore IDE1006

    protected override void Awake() => _image = GetComponent<Image>();

    public override void SetItem(ItemType type) => Show(AtlasSetting.Instance.GetItemIcon(type));

    public override void SetItem(Currencies currency, int count) => Show(DataCurrencies.GetCurrencyIcon(currency, count));

    void Show(Sprite? sprite)
    {
        if (_image is null) return;
        _image.Sprite = sprite;
        if (sprite is not null) _image.SetNativeSize();
    }
}
