namespace Pelmora;

/// <summary>What the board asks of the shop: the energy purchase view and the pack offers a level-up starts.</summary>
public interface IBoardShop
{
    /// <summary>Opens the energy purchase view.</summary>
    void OpenBuyEnergy();

    /// <summary>Starts the starter and stylist pack offers that have not run yet.</summary>
    void StartPackOffers();
}
