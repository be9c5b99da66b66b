using QX.Game.Manager;
using QX.UI;
using QX.UI.View;

namespace Pelmora;

/// <summary>The shop's side of the board: the energy purchase view and the pack offers a level-up starts.</summary>
public sealed class ShopBoardPort : IBoardShop
{
    public void OpenBuyEnergy()
    {
        if (UIViewManager.HasInstance) UIViewManager.GetView<UIVIewBuyEnergy>(UIViewName.BuyEnergy, true)?.Show();
    }

    public void StartPackOffers()
    {
        if (UserData.Instance is not { } record) return;
        if (record.StarterPackRemainDate == DateTime.MinValue) UserDataManager.Instance.SetStarterPack(true);
        if (record.StylistPackRemainDate == DateTime.MinValue) UserDataManager.Instance.SetStylistPack(true);
    }
}
