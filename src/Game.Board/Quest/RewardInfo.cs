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

    /// <summary>World position of the reward icon (the widget's own position when it has no icon): where a paid reward flies from.</summary>
    public System.Numerics.Vector2 GetIconPosition() =>
        (_imgIcon?.RectTransform ?? (Velto.Engine.Scenes.Transform)Transform).TransformPoint(System.Numerics.Vector2.Zero);

    public void SetAmount(int amount)
    {
        if (_txtAmount is not null) _txtAmount.Text = amount.ToString(CultureInfo.InvariantCulture);
    }
}
