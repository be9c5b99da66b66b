/*
 * Presses the top bar's shop, jewel and energy buttons over a prepared save and checks what opens.
 * The first test puts a recorder behind the shop port, so only the requests are noted; the second
 * goes through ShopFixture to the real shop view; the third reads the toast that a refused press
 * leaves. Level and tutorial state are set in the fixture's callback, so they are in place before
 * a button is pressed.
 */
using Pelmora;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using Velto.Engine.UI;
using VeltoManor.Game.Tests.shell.TopUI;

namespace VeltoManor.Game.Tests.shop;

public class ShopButtonTests
{
    /// <summary>
    /// Levels 2 and 1 sit on either side of the limit; level 5 with a tutorial shows that a running
    /// step blocks even a player who is past it.
    /// </summary>
    [Theory]
    [InlineData(2, false, true)]
    [InlineData(1, false, false)]
    [InlineData(5, true, false)]
    public void The_shop_and_jewel_buttons_open_the_shop_past_level_1_and_the_energy_button_any_level_while_no_tutorial_step_runs(int level, bool tutorial, bool opensShop)
    {
        var shop = new ShopScreensRecorder();
        var energyViews = 0;
        using var f = new BarsFixture(r =>
        {
            r.Level.Value = level;
            if (!tutorial) r.TutorialLocalData.SetCurrentExecuteToEmpty();
            ShellPorts.Shop = shop;
            if (tutorial) ShellPorts.Tutorial = new GuideOnScreen();
        });
        // Counts requests instead of opening a view, so the energy button can be checked without
        // the energy screen.
        EnergyManager.OpenBuyEnergy = () => energyViews++;

        f.Top._topUIView[TopUIManager.TopUIType.Shop].SceneObject.GetComponentInChildren<ButtonShop>()!.GetComponent<Button>()!.Press();
        f.Top._topUIView[TopUIManager.TopUIType.Jewel].SceneObject.GetComponent<Button>()!.Press();
        f.Top._topUIView[TopUIManager.TopUIType.Energy].SceneObject.GetComponent<Button>()!.Press();

        // Two equal entries, because the shop and jewel buttons ask for the same view with the
        // same origin. The "Shop:" prefix also proves that neither asked for the stylist packs.
        Assert.Equal(opensShop ? ["Shop:Lobby-Shop", "Shop:Lobby-Shop"] : [], shop.Opened);
        Assert.Equal(tutorial ? 0 : 1, energyViews);
    }

    [Fact]
    public void The_top_bar_button_opens_the_shop_noting_the_lobby_and_its_close_button_ends_that()
    {
        using var f = new ShopFixture();
        f.Bars.Top._topUIView[TopUIManager.TopUIType.Shop].SceneObject.GetComponentInChildren<ButtonShop>()!.GetComponent<Button>()!.Press();
        var shop = UIViewManager.GetView<UIVIewShop>(UIViewName.Shop, false)!;
        Assert.True(shop.IsShown);
        Assert.Equal(ShopButtonGate.LobbyShop, ShopPurchase.PurchasedAt);

        f.Rt.Steps(2);
        shop._btnClose!.Press();
        Assert.Equal(ShopPurchase.Etc, ShopPurchase.PurchasedAt);
        Assert.False(shop.IsShown);
    }

    [Fact]
    public void At_level_1_the_shop_button_says_when_the_shop_opens()
    {
        using var f = new BarsFixture(r =>
        {
            r.Level.Value = 1;
            r.TutorialLocalData.SetCurrentExecuteToEmpty();
        });
        f.Rt.UseTerms(("Toast_ShopLevel", "The shop opens at level {0}."));
        var toastManager = ToastMessageManager.Instance;
        f.Top._topUIView[TopUIManager.TopUIType.Shop].SceneObject.GetComponentInChildren<ButtonShop>()!.GetComponent<Button>()!.Press();
        f.Rt.Steps(2);
        var toasts = toastManager.BoardRoot.SceneObject.GetComponentsInChildren<SimpleMessageBoard>();
        // The {0} of the term is filled with 2, the first level that opens the shop, not the
        // player's level 1.
        Assert.Equal(["The shop opens at level 2."], toasts.Select(b => b.tfMessage!.Text));
    }

    /// <summary>A tutorial whose guide is on screen.</summary>
    sealed class GuideOnScreen : ITutorialGuide
    {
        public (int Main, int Sub, int Third)? RunningStep => (1, 1, 1);

        public bool IsGuideShown => true;

        public bool IsAvailableBoardTouch() => false;

        /// <summary>
        /// True for (1, 1, 1) alone, the step that RunningStep reports.
        /// </summary>
        public bool IsProgress(int main, int sub, int third) => RunningStep == (main, sub, third);

        public bool ExecuteCheck(int main, int sub, int third) => false;

        public void CompleteRunning()
        {
        }

        public void Hide()
        {
        }
    }
}
