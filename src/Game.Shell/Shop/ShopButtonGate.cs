using Pelmora;

namespace QX.UI.View;

/// <summary>When the top bar's and the board's shop, jewel and energy buttons answer: never while a first-play guide shows; the shop from level 2, with a message before.</summary>
public static class ShopButtonGate
{
    public const string IngameShop = "Ingame-Shop";
    public const string LobbyShop = "Lobby-Shop";

    /// <summary>The level from which the shop opens.</summary>
    public const int ShopLevel = 2;

    /// <summary>True while a first-play guide is on screen: the shop buttons wait for it, as the other buttons do.</summary>
    public static bool TutorialRunning => ShellPorts.Tutorial.IsGuideShown;

    public static bool CanOpenShop() => !TutorialRunning && UserData.Instance is { } record && record.Level.Value >= ShopLevel;

    /// <summary>Opens the shop at its top when the gate allows, naming the board or the lobby as where the purchase starts.</summary>
    public static void OpenShop()
    {
        if (TutorialRunning || UserData.Instance is not { } record) return;
        if (record.Level.Value < ShopLevel)
        {
            // Say why nothing opens, rather than a button that does nothing.
            if (ToastMessageManager.HasInstance)
                ToastMessageManager.Instance.ShowSimpleMessage(OutGameCore.GameUtils.LocFormat("Toast_ShopLevel", ShopLevel), false);
            return;
        }
        var ingame = Container.HasInstance && Container.Instance.IsShowIngame();
        ShellPorts.Shop.OpenShop(ingame ? IngameShop : LobbyShop, false);
    }
}
