/*
 * Exercises the map's placeables through a MapFixture: rebuilding them from the record, changing
 * one live, and looking up areas, indexes and character spots. A restore replays the completed
 * tasks in the record and applies the saved looks, so tests fill the record before calling
 * Restore. Live changes go the other way, from the manager into the record and then onto the
 * screen piece by piece. Shown returns one digit per piece, 1 for visible, which makes a look
 * readable as a string such as "010".
 */
using System.Numerics;
using OutGameCore;
using Velto.Engine.Logging;

namespace VeltoManor.Game.Tests.world.Stage.Areas;

public class MapManagerTests
{
    /// <summary>
    /// Order matters in the completed list. With look 1 saved for placeable 1, tasks [1, 2] end
    /// with it hidden ("000"), while [2, 1] end with it showing its second piece ("010"), because
    /// the later task has the last word.
    /// </summary>
    public static TheoryData<int[], (int Index, int Variant)[], string, string, string> Restores => new()
    {
        // completed tasks, saved variants, then the pieces shown of placeables 0, 1 and 2
        { [], [], "1", "000", "000" },
        { [1], [], "0", "100", "000" },
        { [1], [(1, 2)], "0", "001", "000" },
        { [1, 2], [(1, 1)], "0", "000", "000" },
        { [2, 1], [(1, 1)], "0", "010", "000" },
        { [9999, 3, 1], [], "0", "100", "000" },
        { [4], [], "1", "000", "111" },
        { [5], [(2, 1)], "1", "100", "000" },
    };

    [Theory]
    [MemberData(nameof(Restores))]
    public void The_start_up_rebuilds_the_map_from_the_completed_tasks_and_saved_looks(int[] completed, (int Index, int Variant)[] saved, string p0, string p1, string p2)
    {
        using var f = new MapFixture();
        foreach (var id in completed) f.Record.EpisodeTask.Completed.Add(id);
        foreach (var (index, variant) in saved) f.Record.MapData.SetChangeable(MapFixture.Yard, index, "", variant);

        f.Restore();

        Assert.True(MapManager.IsInitialized.Value);
        Assert.Equal((p0, p1, p2), (f.Shown(0), f.Shown(1), f.Shown(2)));
        var yard = f.Record.MapData.MapSaveDatas.GetValueOrDefault(MapFixture.Yard);
        foreach (var index in new[] { 0, 1, 2 })
        {
            // A missing area entry gives null, which also differs from true, so placeables without
            // a recorded state are skipped and just the recorded ones are compared.
            if (yard?.Get.TryGetValue(index, out var on) != true) continue;
            Assert.Equal(on, f.Placeable(index).CheckOnOff);
            Assert.True(yard.ChangeableObjDatas.ContainsKey(index), "a replayed object records its look");
        }
    }

    [Fact]
    public void A_replayed_object_without_a_saved_look_shows_and_records_look_0_and_an_empty_on_off_list_reads_on_once()
    {
        using var f = new MapFixture();
        f.Record.EpisodeTask.Completed.Add(1);
        f.Record.EpisodeTask.Completed.Add(4);
        f.Record.EpisodeTask.Completed.Add(4);

        f.Restore();

        Assert.Equal(0, f.Record.MapData.GetChangeable(MapFixture.Yard, 1).ImageIndex);
        Assert.Equal("100", f.Shown(1));
        Assert.Equal("111", f.Shown(2));
        // Task 4 was added twice, yet one error is expected, so a repeated id must not log again.
        Assert.Equal(1, f.Players.Errors("no on/off"));
    }

    [Fact]
    public void A_change_is_recorded_before_it_shows_and_its_pieces_start_one_stagger_apart()
    {
        using var f = new MapFixture();
        f.Restore();

        var change = f.Manager.StartChangePlaceableAsync(MapFixture.Yard, 2, true);

        // Checked before any step runs: the record already says on while just the first of three
        // pieces shows, so a save taken mid-change holds the finished state.
        Assert.True(f.Record.MapData.GetMapSaveData(MapFixture.Yard).GetData(2));
        Assert.Equal("100", f.Shown(2));
        var delay = PlaceableObjFacade.GetDelay(false, 3);
        // The extra millisecond carries the clock past the delay, so that rounding cannot leave
        // the next piece waiting.
        f.Players.Rt.Step(delay + 0.001f);
        Assert.Equal("110", f.Shown(2));
        f.Players.Rt.Step(delay + 0.001f);
        Assert.Equal("111", f.Shown(2));
        // The last piece is visible but the task still runs: it waits one delay after each piece,
        // three delays for three pieces.
        Assert.False(change.IsCompleted);
        f.Players.Rt.Step(delay + 0.001f);
        Assert.True(change.IsCompletedSuccessfully);
    }

    [Fact]
    public void The_stagger_stops_when_its_placeable_goes()
    {
        using var f = new MapFixture();
        f.Restore();
        var change = f.Manager.StartChangePlaceableAsync(MapFixture.Yard, 2, true);

        // Destroyed while pieces are still due. The change has to end as a success, not hang or
        // fault, within the 60 steps allowed.
        Velto.Engine.Scenes.EngineObject.Destroy(f.Placeable(2).SceneObject);
        for (var i = 0; i < 60 && !change.IsCompleted; i++) f.Players.Rt.Step();

        Assert.True(change.IsCompletedSuccessfully);
    }

    /// <summary>
    /// The delay stays at 0.25 up to 2 pieces and falls evenly to 0.02 at 10, which is 0.23 / 8 =
    /// 0.02875 per piece: 5 pieces give 0.25 - 3 × 0.02875 = 0.16375. With isMin it is 0.01
    /// whatever the count.
    /// </summary>
    [Theory]
    [InlineData(0, false, 0.25f)]
    [InlineData(2, false, 0.25f)]
    [InlineData(3, false, 0.22125f)]
    [InlineData(5, false, 0.16375f)]
    [InlineData(9, false, 0.04875f)]
    [InlineData(10, false, 0.02f)]
    [InlineData(40, false, 0.02f)]
    [InlineData(2, true, 0.01f)]
    [InlineData(40, true, 0.01f)]
    public void The_stagger_shortens_with_more_pieces(int pieces, bool isMin, float seconds) =>
        Assert.Equal(seconds, PlaceableObjFacade.GetDelay(isMin, pieces, StaggerTimes.Default), 5);

    [Fact]
    public void A_spot_is_walked_into_from_its_last_waypoint()
    {
        using var f = new MapFixture();
        var spot = f.Manager.GetMapCharPos(MapFixture.Yard, 7)!;

        Assert.Equal(4, spot.GetTotalCount);
        Assert.Equal([3f, 2f, 1f, 5f], Enumerable.Range(0, 4).Select(i => spot.GetPosition(i).X));
        // Index 5 lies past the four positions and answers the first one with an error logged;
        // wrapping round would have given index 1, whose X is 2.
        Assert.Equal(3f, spot.GetPosition(5).X);
        Assert.Equal(1, f.Players.Errors("fromPositionList"));
        Assert.Same(spot, f.Manager.GetNearestMapCharPos(MapFixture.Yard, Vector3.Zero));
        Assert.Null(f.Manager.GetNearestMapCharPos(Vector3.Zero, [spot]));
    }

    [Fact]
    public void An_unknown_area_or_index_is_logged_and_answers_none()
    {
        using var f = new MapFixture();
        f.Restore();

        Assert.Null(f.Manager.GetPlaceable("Attic", 0));
        Assert.Null(f.Manager.GetArea("Attic"));
        Assert.True(f.Manager.StartChangePlaceableAsync("Attic", 0, true).IsCompletedSuccessfully);
        // An unknown area must leave no entry behind, although a change to a known one is recorded
        // before it shows.
        Assert.False(f.Record.MapData.MapSaveDatas.ContainsKey("Attic"));
        // Three calls above name 'Attic', so a lookup that logged the same miss twice would break
        // this total.
        Assert.Equal(3, f.Players.Rt.Logs.Count(LogLevel.Error, "'Attic'"));
        Assert.Same(f.Area.areaOpenObj, f.Manager.GetPlaceable(MapFixture.Yard, -1));
        Assert.Same(f.Placeable(2).Transform, f.Manager.GetPlaceable(MapFixture.Yard, 12));
        Assert.True(f.Area.StartPlaceableItemAsync(true, 12, 0, 0).IsCompletedSuccessfully);
    }
}
