using Orvel;
using Velto.Engine.Core;

namespace Pelmora;

/// <summary>
/// Where the board finds the story and the shop. The composition fills them; until it does, the board runs alone
/// (no task notice, no purchase view, no offers), which is how its rules are tested.
/// </summary>
public static class BoardPorts
{
    static BoardPorts()
    {
        Runtime.RegisterStaticReset(static () =>
        {
            Story = NoStory.Instance;
            Shop = NoShop.Instance;
        });
    }

    public static IBoardStory Story { get; set; } = NoStory.Instance;

    public static IBoardShop Shop { get; set; } = NoShop.Instance;

    sealed class NoStory : IBoardStory
    {
        public static readonly NoStory Instance = new();

        public OrvelEpisodeTaskData? CurrentTask => null;

        public void OpenCurrentEpisodeTask()
        {
        }

        public void OnTaskAffordable()
        {
        }
    }

    sealed class NoShop : IBoardShop
    {
        public static readonly NoShop Instance = new();

        public void OpenBuyEnergy()
        {
        }

        public void StartPackOffers()
        {
        }
    }
}
