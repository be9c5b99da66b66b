/*
 * Drives the development shortcuts of the map: stepping placeables and story tasks forward and
 * back, and the panel and buttons that trigger such steps. RootOver puts an OutGame over the
 * fixture's map for the placeable tests, while the task test uses the root that exists once
 * StoryFixture is built. Forward steps on placeables are recorded in root.next and a rollback
 * takes the newest one back, so the order of calls within a test matters. The buttons are never
 * handed a root; they find it themselves.
 */
using OutGameCore;
using Pelmora;
using Velto.Engine.Core;
using Velto.Engine.Scenes;
using VeltoManor.Game.Tests.board;

namespace VeltoManor.Game.Tests.world.Dev;

public class MapTestHooksTests
{
    /// <summary>A map root over the fixture's map; its start (the services' boot) never runs.</summary>
    static OutGame RootOver(MapFixture f)
    {
        f.Restore();
        var holder = new SceneObject("Holder");
        // The holder goes inactive before the root is added beneath it; under an active parent the
        // component would be started and boot the services.
        holder.SetActive(false);
        var root = new SceneObject(OutGame.ObjectName, holder.Transform).AddComponent<OutGame>();
        root.mapManager = f.Manager;
        return root;
    }

    static void AidsOn() => Runtime.Current.Settings.Set(DebugTools.SettingKey, "true");

    [Fact]
    public void The_placeable_steps_change_one_unchanged_placeable_a_call_and_take_them_back_newest_first()
    {
        using var f = new MapFixture();
        var root = RootOver(f);
        // One digit for each of placeables 0 to 2, so "100" means that only the first is on.
        string States() => string.Concat(Enumerable.Range(0, 3).Select(i => f.Placeable(i).CheckOnOff ? '1' : '0'));
        Assert.Equal("100", States());

        root.Test_LoadNextObjects(true, false);
        Assert.Equal("000", States());
        // Placeable 0 was on and went off. This call passes over it as already changed and turns
        // on placeable 1, which gives "010" and puts the newer entry at the front of root.next.
        root.Test_LoadNextObjects(false, false);
        Assert.Equal("010", States());
        Assert.Equal([(MapFixture.Yard, 1), (MapFixture.Yard, 0)], root.next);

        // Undoing placeable 1 gives "000" and undoing placeable 0 gives "100"; the third call
        // finds no step left and must leave the state alone.
        root.Test_RollbackObjects(false);
        Assert.Equal("000", States());
        root.Test_RollbackObjects(false);
        Assert.Equal("100", States());
        root.Test_RollbackObjects(false);
        Assert.Equal("100", States());
        f.Players.Rt.Steps(60);
    }

    [Fact]
    public void A_described_step_shows_its_line_in_a_bubble_over_the_placeable_that_goes_after_three_seconds()
    {
        using var f = new MapFixture();
        var root = RootOver(f);
        OutGameCore.Mark.MarkTemplates.Register(f.Players.Rt.Runtime);
        root.gamePools = new SceneObject("Pools").AddComponent<GamePools>();
        root.Test_LoadNextObjects(true, false);

        var bubble = Assert.Single(root.OutGameCanvas.SceneObject.GetComponentsInChildren<OutGameCore.Mark.SpeechBubbleMark>(true));
        Assert.Equal($"{MapFixture.Yard}영역 0 : {f.Placeable(0).SceneObject.Name}", bubble.Text_Speech!.Text);
        Assert.Equal(f.Placeable(0).Transform.Position, bubble.Transform.Position);
        // At 60 frames a second this is two seconds in, with the bubble still up; the 70 frames
        // below bring the total to 190, just past three seconds.
        f.Players.Rt.Steps(60 * 2);
        Assert.True(bubble.SceneObject.ActiveSelf);
        f.Players.Rt.Steps(70);
        // Either going inactive or leaving the canvas counts as gone, so this fails only if the
        // bubble is still active and still under the canvas.
        Assert.False(bubble.SceneObject.ActiveSelf && bubble.Transform.Parent == root.OutGameCanvas, "the bubble went back to the pool");
    }

    [Fact]
    public void The_new_variants_of_the_placeable_steps_change_nothing()
    {
        using var f = new MapFixture();
        var root = RootOver(f);
        // The second argument picks the new variant, which neither toggles a placeable nor records
        // a step, so the rollback after it has nothing to undo either.
        root.Test_LoadNextObjects(true, true);
        root.Test_RollbackObjects(true);
        Assert.Empty(root.next);
        Assert.True(f.Placeable(0).CheckOnOff);
        Assert.False(f.Placeable(1).CheckOnOff);
    }

    [Fact]
    public void The_task_steps_force_the_open_task_through_and_roll_it_back()
    {
        using var f = new StoryFixture(opened: [1000]);
        var root = OutGame.Instance!;

        // Forcing open task 1000 completes it and opens 1010. PlayOut then runs what the step set
        // off, so that the next step starts from a settled state.
        root.Test_LoadNextQuest(false);
        f.PlayOut();
        Assert.Equal([1000], f.Tasks.Completed);
        Assert.Equal([1010], f.Tasks.Opened);

        root.Test_LoadNextQuest(false);
        f.PlayOut();
        Assert.Equal([1000, 1010], f.Tasks.Completed);

        root.Test_RollbackQuest(false);
        f.PlayOut();
        Assert.Equal([1000], f.Tasks.Completed);
        Assert.Equal([1010], f.Tasks.Opened);

        // A rollback reopens the newest completed task: 1010 came back first, now 1000 does, and
        // nothing is left completed.
        root.Test_RollbackQuest(false);
        f.PlayOut();
        Assert.Empty(f.Tasks.Completed);
        Assert.Equal([1000], f.Tasks.Opened);

        // With no completed task there is nothing to take back, so 1000 simply stays open.
        root.Test_RollbackQuest(false);
        Assert.Equal([1000], f.Tasks.Opened);
    }

    [Fact]
    public void The_test_buttons_show_and_act_only_with_the_development_aids_on()
    {
        using var f = new MapFixture();
        RootOver(f);
        var panel = new SceneObject("Lobby", rectTransform: true).RectTransform!;
        Assert.Null(MapTestPanel.Attach(panel));

        var button = new SceneObject("Step").AddComponent<TestMapLoadButton>();
        // A button with its defaults changes nothing even with the aids on, so without this the
        // last click below would prove nothing.
        button.IsNew = false;
        f.Players.Rt.Step();
        Assert.False(button.SceneObject.ActiveSelf);
        // The click is called directly although the button has hidden itself, which shows that
        // OnClick checks the setting on its own and does not rely on being invisible.
        button.OnClick();
        Assert.True(f.Placeable(0).CheckOnOff);

        AidsOn();
        var attached = MapTestPanel.Attach(panel)!;
        Assert.Equal(5, attached.Transform.ChildCount);
        button.OnClick();
        Assert.False(f.Placeable(0).CheckOnOff);
    }

    [Fact]
    public void A_load_button_with_its_defaults_changes_nothing()
    {
        using var f = new MapFixture();
        var root = RootOver(f);
        AidsOn();
        new SceneObject("Step").AddComponent<TestMapLoadButton>().OnClick();
        Assert.Empty(root.next);
        Assert.True(f.Placeable(0).CheckOnOff);
    }

    [Fact]
    public void The_item_button_opens_the_development_item_view_only_while_a_map_root_exists()
    {
        using var host = new VeltoManor.Game.Tests.board.SceneHost<Velto.Scenes.Board.ItemCheatScene>(new Velto.Scenes.Board.ItemCheatScene());
        var view = host.Scene.View!;
        // The view starts out hidden, and the 30 frames let the hiding finish, so that IsShown
        // afterwards depends on the button alone.
        view.Hide(true);
        host.Rt.Steps(30);
        var button = new SceneObject("Items").AddComponent<TestMapButton>();
        button.OnClick();
        host.Rt.Steps(30);
        Assert.False(view.IsShown);

        var holder = new SceneObject("Holder");
        holder.SetActive(false);
        // The root is found although it sits under an inactive holder; its existence is enough for
        // the button to act.
        new SceneObject(OutGame.ObjectName, holder.Transform).AddComponent<OutGame>();
        button.OnClick();
        host.Rt.Steps(30);
        Assert.True(view.IsShown);
    }
}
