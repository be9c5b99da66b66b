using Pelmora;
using Velto.Engine.Core;
using Velto.Scenes.Shell;

namespace Velto.Scenes.Shop;

/// <summary>The stand-in store's purchase dialogue for the 360-jewel pack over the lobby, the purchase cover with its spinner behind it.</summary>
public sealed class StorePurchaseScene : VisualScene
{
    public override string Name => "StorePurchase-confirm";

    public override string Subsystem => "shop";

    public override int Frames => 60;

    public DesktopStore? Store { get; private set; }

    public StorePurchaseView? View { get; private set; }

    protected override void Build(Runtime runtime)
    {
        BarsStage.Build(runtime);
        Store = new DesktopStore(runtime.Folders.PersistentDataPath);
        InAppPurchaser.Service = Store;
        View = StorePurchaseView.Create(Store);
        Store.Initialize(InAppPurchaser.Instance, InAppPurchaser.Instance.productIDList);
        CoverManager.Instance.ShowImmediately(CoverManager.E_Type.IN_APP_PURCHASE, true);
        Store.InitiatePurchase(Store.GetProduct(InAppPurchaser.VK_JEWEL_3)!);
    }
}
