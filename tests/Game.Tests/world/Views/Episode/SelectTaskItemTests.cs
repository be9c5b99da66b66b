/*
 * Checks the view in which a task's look is chosen, against the pieces that stand on the map. Two
 * tests boot the lobby through ShellFixture and show the view directly; the third starts from a
 * saved story and opens it through the map object's press handler. In each, the View property
 * fetches the one shared view by name, so a view must be closed before the next task uses it.
 * Frames are stepped after each press to let the view and map catch up.
 */
using Orvel;
using OutGameCore;
using Pelmora;
using QX.Data;
using QX.Game.Manager;
using QX.UI;
using QX.UI.View;
using VeltoManor.Game.Tests.shell;

namespace VeltoManor.Game.Tests.world.Views.Episode;

public class SelectTaskItemTests
{
    static UIVIewSelectTaskItem View => UIViewManager.GetView<UIVIewSelectTaskItem>(UIViewName.SelectTaskItem, true)!;

    /// <summary>
    /// Tasks with one or three looks. Other counts are left out, and a missing table gives an empty
    /// list, which the test rejects before looping.
    /// </summary>
    static List<OrvelEpisodeTaskData> ChoiceTasks =>
        (OrvelDataManager.GetAllItems<OrvelEpisodeTaskData>() ?? []).Where(t => t.ChoiceCount is 1 or 3).ToList();

    [Fact]
    public void Every_shipped_choice_shows_the_looks_its_own_placeable_wears_on_the_map_before_and_after_a_preview()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        var map = OutGame.Instance!.mapManager!;
        Assert.NotEmpty(ChoiceTasks);
        foreach (var task in ChoiceTasks)
        {
            var placeable = map.FindMapArea(task.CompleteAreaKey)!.dicPlaceableObj[TaskLooks.PlaceableOf(task)];
            // Cell i belongs to the child whose type has the value i, so the expected names are
            // collected in cell order. First throws if a look has no child.
            var drawn = Enumerable.Range(0, task.ChoiceCount)
                .Select(i => placeable.placeableChildList.First(c => (int)c!.type == i)!.GetMainSprite?.Name).ToList();
            View.Show(task, static _ => { }, false);
            f.Rt.Steps(30);
            Assert.Equal(GameUtils.LocFormat(UIVIewSelectTaskItem.TitleTerm), View.txtTitle!.Text);
            // Without this, a look with no sprite and a cell with no picture would both be null
            // and compare as equal.
            Assert.All(drawn, Assert.NotNull);
            Assert.Equal(drawn, Cells(task));

            // The last task of an episode keeps its own look's picture once previewed.
            View.lstItemDeco[0].btnSelect!.Press();
            f.Rt.Steps(2);
            Assert.Equal(drawn, Cells(task));
            View.OnOKClick();
            f.Rt.Steps(30);
        }
        Assert.Equal(0, f.Rt.Logs.Count(Velto.Engine.Logging.LogLevel.Error, "has no look"));
    }

    /// <summary>
    /// Cuts the cells to the task's ChoiceCount, so the rest of the view's cells are not compared.
    /// </summary>
    static List<string?> Cells(OrvelEpisodeTaskData task) =>
        View.lstItemDeco.Take(task.ChoiceCount).Select(c => c.imgIcon!.Sprite?.Name).ToList();

    [Fact]
    public void A_task_without_looks_keeps_its_single_confirm_under_a_title_that_promises_no_choice()
    {
        using var f = new ShellFixture();
        f.BootToLobby();
        // Starts as null so that the last assertion also proves the callback ran: Assert.False
        // fails on null as well as on true.
        var usedPreview = (bool?)null;
        View.Show(DataEpisodeTask.GetData(1050)!, p => usedPreview = p, false);
        f.Rt.Steps(30);
        Assert.False(View.goDeco!.ActiveSelf);
        Assert.True(View.goBtn!.ActiveSelf);
        Assert.Equal(GameUtils.LocFormat(UIVIewSelectTaskItem.PlainTitleTerm), View.txtTitle!.Text);
        // Guards against both terms giving the same text, which would make the check above
        // meaningless.
        Assert.NotEqual(GameUtils.LocFormat(UIVIewSelectTaskItem.TitleTerm), View.txtTitle.Text);

        // In a task's scene there is no way out but the confirm.
        Assert.False(View.btnClose!.SceneObject.ActiveSelf);
        f.Rt.Runtime.Input.PressBack();
        f.Rt.Steps(30);
        Assert.True(View.IsShown);
        View.btnResolve!.Press();
        f.Rt.Steps(30);
        Assert.False(usedPreview);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_choice_reopened_by_a_long_press_can_be_left_and_leaves_the_chosen_look(bool byBackKey)
    {
        // The save already holds look 1 for changeable 2, so the preview of look 2 below differs
        // from both the saved look and the default index 0.
        using var story = new SavedStory([1000, 1010, 1020, 1030], [1040], coins: 0,
            edit: record => record.MapData.GetChangeable("00_Episode", 2).ImageIndex = 1);
        var f = story.Shell;
        f.Rt.Steps(60 * 3);
        var curtains = OutGame.Instance!.mapManager!.FindMapArea("00_Episode")!.dicPlaceableObj[2];
        Assert.Equal([1], ShownLooks(curtains));
        // The argument true includes inactive children in the search.
        var press = curtains.SceneObject.GetComponentInChildren<ChangeablePressInteractionObj>(true)!;
        press.OnPressed();
        f.Rt.Steps(30);
        Assert.True(View.IsShown);
        Assert.True(View.btnClose!.SceneObject.ActiveSelf);

        View.lstItemDeco[2].btnSelect!.Press();
        f.Rt.Steps(60 * 2);
        Assert.Equal([2], ShownLooks(curtains));

        if (byBackKey) f.Rt.Runtime.Input.PressBack();
        else View.btnClose.Press();
        f.Rt.Steps(60 * 3);
        Assert.False(View.IsShown);
        Assert.True(UIViewManager.Instance.IsEmpty);
        Assert.Equal([1], ShownLooks(curtains));
        // The preview changed the map alone; the save must still hold look 1 after leaving by
        // either way.
        Assert.Equal(1, UserData.Instance!.MapData.GetChangeable("00_Episode", 2).ImageIndex);
    }

    /// <summary>
    /// Distinct because several children may share one look; null entries in the list are skipped.
    /// </summary>
    static List<int> ShownLooks(PlaceableObjFacade placeable) =>
        placeable.placeableChildList.Where(c => c is { IsShown: true }).Select(c => (int)c!.type).Distinct().ToList();
}
