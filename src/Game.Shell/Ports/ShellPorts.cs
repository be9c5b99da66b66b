using QX.Constant;
using Velto.Engine.Core;
using Velto.Engine.Scenes;

namespace Pelmora;

/// <summary>
/// Where the shell finds what the features above it serve. The composition fills them; until it does, no tutorial
/// step runs and nothing is gated. The board and the map world register their screens with <see cref="Container"/>.
/// </summary>
public static class ShellPorts
{
    static ShellPorts()
    {
        Runtime.RegisterStaticReset(static () =>
        {
            Tutorial = NoTutorial.Instance;
            Story = null;
            Shop = NoShop.Instance;
            TutorialTargets = NoTargets.Instance;
        });
    }

    public static ITutorialGuide Tutorial { get; set; } = NoTutorial.Instance;

    /// <summary>The story's lobby calls; null while no story is installed.</summary>
    public static ILobbyStory? Story { get; set; }

    /// <summary>The shop's views; until the shop is installed its buttons open nothing.</summary>
    public static IShopScreens Shop { get; set; } = NoShop.Instance;

    /// <summary>The board's parts the tutorial points at; until the board is installed there are none.</summary>
    public static ITutorialTargets TutorialTargets { get; set; } = NoTargets.Instance;

    sealed class NoShop : IShopScreens
    {
        public static readonly NoShop Instance = new();

        public void OpenShop(string purchasedAt, bool stylistPacks)
        {
        }

        public void OpenStarterPack(string purchasedAt)
        {
        }
    }

    sealed class NoTutorial : ITutorialGuide
    {
        public static readonly NoTutorial Instance = new();

        public (int Main, int Sub, int Third)? RunningStep => null;

        public bool IsGuideShown => false;

        public bool IsAvailableBoardTouch() => true;

        public bool IsProgress(int main, int sub, int third) => false;

        public bool ExecuteCheck(int main, int sub, int third) => true;

        public void CompleteRunning()
        {
        }

        public void Hide()
        {
        }
    }

    sealed class NoTargets : ITutorialTargets
    {
        public static readonly NoTargets Instance = new();

        public Transform? TaskNotice => null;

        public Transform? RewardStack => null;

        public Transform? FirstOrderCell => null;

        public Transform? InventoryButton => null;

        public Transform? BackButton => null;

        public Transform? ItemOf(ItemType itemType) => null;

        public (Transform? First, Transform? Second) MergePairOf(ItemType itemType) => (null, null);

        public Transform? CarriableItem() => null;

        public void ShowOrderList(bool show)
        {
        }

        public void ReleaseDrag()
        {
        }

        public void KeepSelected(ItemType itemType)
        {
        }
    }
}
