using OutGameCore;
using Pelmora;
using QX.UI;
using QX.UI.View;
using Velto.Engine.Core;
using Velto.Scenes.Shell;

namespace Velto.Scenes.Shop;

/// <summary>
/// The shop over the lobby of a player on their tenth day at level 4 with the starter pack on offer. At its
/// top: the daily gift, the energy box and the day's six flash deals; or, for the stylist case, opened from
/// the stylist-pack icon and scrolled to the packs, one of them bought. The offers are set on the record
/// behind the lobby icons' backs, so neither icon opens its own view over the shop.
/// </summary>
public sealed class ShopScene(bool stylist) : VisualScene
{
    public override string Name => stylist ? "Shop-stylist" : "Shop-top";

    public override string Subsystem => "shop";

    public override int Frames => 60;

    public BarsStage? Stage { get; private set; }

    public UIVIewShop? View { get; private set; }

    protected override void Build(Runtime runtime)
    {
        Stage = BarsStage.Build(runtime, record =>
        {
            record.Level.Value = 4;
            record.Jewel.Value = 85;
            record.FirstAccessDate = GameUtils.GetGameTime().AddDays(-9);
            record.IsShowStarterPack.Value = 1;
            record.StarterPackRemainDate = GameUtils.GetGameTime().AddHours(30);
            if (!stylist) return;
            foreach (var product in UserData.StylistPackProducts) record.ShowPack[product] = product == UserData.StylistPackProducts[1] ? 0 : 1;
            record.StylistPackRemainDate = GameUtils.GetGameTime().AddHours(20).AddMinutes(5);
        });
        // Put away before their first frame: the icons open their views by themselves while an offer runs.
        foreach (var icon in new[] { "BtnGift", "BtnStylist" }) Stage.Lobby.Transform.Find(icon)?.SceneObject.SetActive(false);
        ShopPurchase.PurchasedAt = stylist ? "Lobby-Icon" : "Lobby-Shop";
        View = UIViewManager.GetView<UIVIewShop>(UIViewName.Shop, true);
        View?.Show(stylist);
    }
}
