using QX.Data;

namespace VeltoManor.Game.Tests.world.Stage.Areas;

public sealed class MapTaskChangesTests
{
    [Fact]
    public void A_tasks_changes_are_recorded_and_complete_once_every_piece_has_settled()
    {
        using var f = new MapFixture();
        f.Restore();
        // Task 5: the bench (1) and the beds (2) on; the beds' three pieces drop in one after another.
        var done = f.Manager.ApplyTaskChangesAsync(DataEpisodeTask.GetData(5)!);
        Assert.True(f.Record.MapData.GetMapSaveData(MapFixture.Yard).GetData(1));
        var frames = 0;
        while (!done.IsCompleted && frames++ < 600) f.Players.Rt.Step(1f / 60f);

        Assert.True(done.IsCompletedSuccessfully);
        Assert.Equal("100", f.Shown(1));
        Assert.Equal("111", f.Shown(2));
        Assert.All(f.Placeable(2).placeableChildList, p => Assert.False(p!.Appearance.IsBusy));
        // The last bed starts after the stagger of the first placeable and its own, then drops for 0.5 s.
        Assert.InRange(frames / 60f, 0.9f, 2.5f);
    }
}
