using Pelmora;
using QX.Game.Manager;
using QX.UI;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.board.LevelUp;

public class UIVIewLevelUPTests
{
    static readonly string[] Level2 = ["HairTray_04", "Energy_02"];
    static readonly string[] Level3 = ["HandBag_04", "Coin_02", "SupplyChest_01"];

    [Theory]
    // One gain over two levels; a second level reached while the first is on screen; a single level.
    [InlineData(new[] { 50 }, 0, 3)]
    [InlineData(new[] { 20, 30 }, 30, 3)]
    [InlineData(new[] { 20 }, 0, 2)]
    public void Every_level_crossed_pays_its_rewards_to_the_reward_stack_in_order(int[] gains, int framesBetween, int level)
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var record = UserData.Instance!;
        var stack = record.MainBoardLocalData;
        var before = stack.GetRewardStackCount();
        foreach (var gain in gains)
        {
            UserDataManager.Instance.AddExp(gain);
            f.Rt.Steps(framesBetween + 1);
        }
        Assert.Equal(level, record.Level.Value);
        // Nothing is paid while the first level is on screen.
        Assert.Equal(before, stack.GetRewardStackCount());

        Assert.True(f.StepUntil(() => stack.GetRewardStackCount() - before == (level == 3 ? 5 : 2), 400));
        f.Rt.Steps(60);

        string[] expected = level == 3 ? [.. Level2, .. Level3] : Level2;
        Assert.Equal(expected, stack.RewardStacks.Skip(before));
        Assert.Equal(level >= 3, record.StarterPackRemainDate != DateTime.MinValue);
        Assert.False(UIViewManager.CheckView<UIVIewLevelUP>(UIViewName.LevelUP, false)?.IsShowing ?? false);
    }
}
