/*
 * Checks that refresh requests made during a frame are merged and handed to each receiver as one
 * signal when the frame is stepped, and that reward items and icon names map to the right refresh
 * target. The frame tests follow one order: open a TestRuntime, subscribe, publish, step, then
 * compare what was heard. Nothing is delivered at the moment of publishing, so an assertion placed
 * before the step would see no signal.
 */
using QX.Constant;
using QX.Game.Manager;
using R3;
using Target = QX.Game.Manager.Invalidate.TargetType;

namespace VeltoManor.Game.Core.Tests.foundations;

public class InvalidateTests
{
    [Fact]
    public void Refreshes_of_a_frame_reach_each_receiver_as_one_signal_filtered_by_target_and_kind()
    {
        using var t = new TestRuntime();
        var counts = new Dictionary<string, int>();
        void Count(string key) => counts[key] = counts.GetValueOrDefault(key) + 1;
        using var coin = Invalidate.Receive(Target.Coin).Subscribe(_ => Count("coin"));
        using var jewel = Invalidate.Receive(Target.Jewel).Subscribe(_ => Count("jewel"));
        using var coinAfter = Invalidate.DelayedReceive(Target.Coin, true).Subscribe(_ => Count("coinAfter"));
        using var coinBefore = Invalidate.DelayedReceive(Target.Coin, false).Subscribe(_ => Count("coinBefore"));
        using var exact = Invalidate.DelayedReceiveSpecificTarget(Target.Coin, true).Subscribe(_ => Count("exact"));

        // Ten publishes in one frame must give one signal. The delayed receivers stay silent
        // because a plain publish is a different kind.
        for (var i = 0; i < 10; i++) Invalidate.Publish(Target.Coin);
        t.Step();
        Assert.Equal(new Dictionary<string, int> { ["coin"] = 1 }, counts);

        counts.Clear();
        // All reaches both the coin and the jewel receiver. The delayed publish carries true, so
        // coinBefore misses it, and exact misses it too because it accepts Coin but not All.
        Invalidate.Publish(Target.All);
        Invalidate.DelayedPublish(Target.All, true);
        t.Step();
        Assert.Equal(new Dictionary<string, int> { ["coin"] = 1, ["jewel"] = 1, ["coinAfter"] = 1 }, counts);

        counts.Clear();
        // Each delayed receiver hears only the flag it subscribed with, so exact counts 1 although
        // Coin is published twice.
        Invalidate.DelayedPublish(Target.Coin, false);
        Invalidate.DelayedPublish(Target.Coin, true);
        t.Step();
        Assert.Equal(new Dictionary<string, int> { ["coinBefore"] = 1, ["coinAfter"] = 1, ["exact"] = 1 }, counts);
    }

    [Fact]
    public void A_refresh_published_by_a_receiver_arrives_at_the_next_frames_end()
    {
        using var t = new TestRuntime();
        var frames = new List<long>();
        using var level = Invalidate.Receive(Target.Level).Subscribe(_ =>
        {
            frames.Add(t.Runtime.Time.FrameCount);
            // Republishing only on the first signal keeps the receiver from triggering itself on
            // each later frame.
            if (frames.Count == 1) Invalidate.Publish(Target.Level);
        });

        for (var i = 0; i < 6; i++) t.Step();
        // Six steps have passed, so this publish arrives in frame 7. The receiver's own publish
        // then waits for frame 8, and the third step stays silent.
        Invalidate.Publish(Target.Level);
        for (var i = 0; i < 3; i++) t.Step();

        Assert.Equal(new long[] { 7, 8 }, frames);
    }

    /// <summary>
    /// Jewel_04 gives Jewel but Jewel_05 gives All, so the chain alone does not decide the target.
    /// </summary>
    [Theory]
    [InlineData(ItemType.Coin_05, Target.Coin)]
    [InlineData(ItemType.Jewel_04, Target.Jewel)]
    [InlineData(ItemType.Jewel_05, Target.All)]
    [InlineData(ItemType.Energy_05, Target.Energy)]
    [InlineData(ItemType.None, Target.All)]
    public void Reward_items_map_to_their_counter(ItemType item, Target expected) =>
        Assert.Equal(expected, Invalidate.GetTargetType(item));

    /// <summary>
    /// Icon_Energy_Coin holds two known words and must give Coin, so the order of the word checks
    /// matters. A name with no known word gives All.
    /// </summary>
    [Theory]
    [InlineData("Icon_Energy_Coin", Target.Coin)]
    [InlineData("Icon_Diamond", Target.Jewel)]
    [InlineData("Icon_XP", Target.Exp)]
    [InlineData("Icon_Energy", Target.Energy)]
    [InlineData("Icon_Star", Target.All)]
    public void Reward_icons_map_by_the_first_matching_word(string name, Target expected) =>
        Assert.Equal(expected, Invalidate.GetTargetType(name));
}
