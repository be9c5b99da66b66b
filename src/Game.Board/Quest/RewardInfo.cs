using System.Globalization;
using Velto.Engine.UI;

namespace Pelmora;

/// <summary>A reward amount beside the icon its template carries; every form only writes the amount.</summary>
public sealed class RewardInfo : TransformBehaviour
{
#pragma warning disable IDE1006 // scene-set parts keep the board's established names
    public Image? _imgIcon;
    public Label? _txtAmount;
#pragma warning restore IDE1006

    public Image? ImgIcon => _imgIcon;

    public string AmountText => _txtAmount?.Text ?? "";

    public void SetData(string itemName, int amount) => SetAmount(amount);

    public void SetAmount(int amount)
    {
        if (_txtAmount is not null) _txtAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
