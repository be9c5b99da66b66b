using Pelmora;

namespace QX.UI.View;

/// <summary>When the top bar's and the board's shop, jewel and energy buttons answer: never while a tutorial step runs, the shop not at level 1.</summary>
public static class ShopButtonGate
{
    public const string IngameShop = "Ingame-Shop";
    public const string LobbyShop = "Lobby-Shop";

    public static bool TutorialRunning => UserData.Instance?.TutorialLocalData.IsExistExeucte == true;

    public static bool CanOpenShop() => !TutorialRunning && UserData.Instance is { } record && record.Level.Value > 1;

    /// <summary>Opens the shop at its top when the gate allows, naming the board or the lobby as where the purchase starts.</summary>
    public static void OpenShop()
    {
        if (!CanOpenShop()) return;
        var ingame = Container.HasInstance && Container.Instance.IsShowIngame();
        ShellPorts.Shop.OpenShop(ingame ? IngameShop : LobbyShop, false);
    }
}
