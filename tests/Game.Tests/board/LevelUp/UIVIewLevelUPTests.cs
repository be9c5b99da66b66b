using Pelmora;
using QX.Game.Manager;
using QX.UI;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.board.LevelUp;

public class UIVIewLevelUPTests
{
    [Theory]
    // One gain over two levels; a second level reached while the first is on screen; a single level; a gain
    // past level 3 (the pack offers open above it too).
    [InlineData(new[] { 50 }, 0, 3)]
    [InlineData(new[] { 20, 30 }, 30, 3)]
    [InlineData(new[] { 20 }, 0, 2)]
    [InlineData(new[] { 70 }, 0, 4)]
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

        var expected = Enumerable.Range(2, level - 1).SelectMany(l => LevelOrvel.GetData(l)!.Reward!).ToList();
        Assert.True(f.StepUntil(() => stack.GetRewardStackCount() - before == expected.Count, 600));
        f.Rt.Steps(60);

        Assert.Equal(expected, stack.RewardStacks.Skip(before));
        Assert.Equal(level >= 3, record.StarterPackRemainDate != DateTime.MinValue);
        Assert.False(UIViewManager.CheckView<UIVIewLevelUP>(UIViewName.LevelUP, false)?.IsShowing ?? false);
    }

    [Theory]
    // A stop before the rise's save, one while the view shows (a kill or a quit in the 1.5 s), one after it closed.
    [InlineData(0, false)]
    [InlineData(30, true)]
    [InlineData(200, true)]
    public void A_stop_at_any_point_leaves_the_level_rewards_paid_or_owed_and_the_next_start_pays_the_owed_once(int frames, bool risen)
    {
        var dir = Path.Combine(Path.GetTempPath(), "velto-tests", Guid.NewGuid().ToString("N"));
        try
        {
            int before;
            List<string> expected;
            using (var f = new ShellFixture(dataDir: dir))
            {
                f.BootToLobby();
                UserData.Instance!.SaveAllToLocal();
                before = UserData.Instance.MainBoardLocalData.GetRewardStackCount();
                expected = risen ? LevelOrvel.GetData(2)!.Reward!.Concat(LevelOrvel.GetData(3)!.Reward!).ToList() : [];
                UserDataManager.Instance.AddExp(50);
                // The rise and its debt are saved at the end of the frame; a stop inside it keeps neither.
                if (frames > 0) f.Rt.Steps(frames);
            }
            for (var start = 0; start < 2; start++)
            {
                using var f = new ShellFixture(dataDir: dir);
                f.BootToLobby();
                var record = UserData.Instance!;
                Assert.Equal(risen ? 3 : 1, record.Level.Value);
                Assert.Empty(record.LevelRewardPending);
                Assert.Equal(expected, record.MainBoardLocalData.RewardStacks.Skip(before));
                f.Rt.Steps(120);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
