using System.Globalization;

namespace Pelmora;

/// <summary>A priced panel button: the price stands on its label, and a press acts only while the player has that many coins.</summary>
public abstract class AbstractBoardInfoText : AbstractBoardInfoSet
{
#pragma warning disable IDE1006 // the widget's state keeps its established name
    protected int _price;
#pragma warning restore IDE1006

    public int Price => _price;

    public override void OnClick(BoardInfoPanelRules rules)
    {
        if ((UserData.Instance?.Coin.Value ?? 0) >= _price) ExecuteOnClick(rules);
    }

    /// <summary>The price on the label, in decimal, and the price a press checks.</summary>
    public override void SetData(int price)
    {
        _price = price;
        if (Widget?._txtPrice is { } label) label.Text = price.ToString(CultureInfo.InvariantCulture);
    }

    public abstract void ExecuteOnClick(BoardInfoPanelRules rules);
}
