/*
 * Checks the life of a popup in PopupManager: loading from a template, caching, showing, and each
 * way of closing. Templates are registered with the runtime first; Show and Get then return tasks
 * that finish as the test steps frames, so tests step first and unwrap the popup with Done. Two
 * pieces of shared state matter throughout: the cover, held while a popup loads or animates, and
 * the list of shown popups, which decides whether the board is blocked. Builds counts how often
 * the PlainPopup template really ran.
 */
using Pelmora;
using QX.UI;
using Velto.Engine.Core;
using Velto.Engine.Logging;
using Velto.Engine.Scenes;
using E = Pelmora.CoverManager.E_Type;

namespace VeltoManor.Game.Tests.shell.Popups;

public class PopupManagerTests
{
    /// <summary>A popup with the base behaviour only, as the item-information popups are.</summary>
    public sealed class PlainPopup : AbstractPopup;

    /// <summary>An animated popup without an animated root.</summary>
    public sealed class StillPopup : AnimatorPopup;

    /// <summary>
    /// Static because the template callback adds to it. RegisterPopups resets it, so each test that
    /// registers counts from zero.
    /// </summary>
    static int Builds;

    /// <summary>
    /// Call this before the first Show or Get; without the templates a load ends with an error line
    /// and no popup.
    /// </summary>
    static void RegisterPopups(Runtime runtime)
    {
        Builds = 0;
        PopupTemplates.Register(runtime);
        runtime.Templates.Register(nameof(PlainPopup), parent =>
        {
            Builds++;
            var obj = new SceneObject(nameof(PlainPopup), parent, rectTransform: true);
            obj.AddComponent<PlainPopup>();
            obj.SetActive(false);
            return obj;
        });
        // Unlike the PlainPopup template, this one leaves its object active and does not add to
        // Builds.
        runtime.Templates.Register(nameof(StillPopup), parent =>
        {
            var obj = new SceneObject(nameof(StillPopup), parent, rectTransform: true);
            obj.AddComponent<StillPopup>();
            return obj;
        });
    }

    /// <summary>The value of a finished load; the test fails when it has not finished.</summary>
    static T Done<T>(Task<T?> task) where T : class
    {
        // Checked before GetResult, which on an unfinished task would block the thread that has to
        // step the frames.
        Assert.True(task.IsCompletedSuccessfully);
        var value = task.GetAwaiter().GetResult();
        Assert.NotNull(value);
        return value;
    }

    /// <summary>
    /// An unfinished task also gives null here, so assert completion first when null is meant to
    /// say that nothing was loaded.
    /// </summary>
    static T? Value<T>(Task<T?> task) where T : class => task.IsCompletedSuccessfully ? task.GetAwaiter().GetResult() : null;

    /// <summary>
    /// Looks for the popup animation's own entry, so another holder of the cover does not make this
    /// true.
    /// </summary>
    static bool CoverHeld => CoverManager.Instance.Callees.Contains(E.POPUP_ANIMATION);

    [Fact]
    public void The_first_show_loads_under_the_cover_far_away_then_centres_caches_and_shows_in_front()
    {
        using var t = new TestRuntime();
        RegisterPopups(t.Runtime);
        var host = PopupManager.Instance;
        var first = host.Show<PlainPopup>();
        Assert.True(CoverHeld);
        // After one frame the object exists and the cover is released, but the popup is still
        // parked at x = 10000 and the task is open. The next four frames finish the load and
        // centre it.
        t.Step();
        Assert.False(CoverHeld);
        var loaded = host.PopupRoot.Find(nameof(PlainPopup))!;
        Assert.Equal(10000, loaded.Position.X);
        Assert.False(first.IsCompleted);
        t.Steps(4);
        Assert.True(first.IsCompleted);
        var popup = Done(first)!;
        Assert.Equal(System.Numerics.Vector2.Zero, popup.SceneObject.RectTransform!.AnchoredPosition);
        Assert.True(popup.isShow);
        Assert.True(host.IsExistShowPopup);
        Assert.Equal(nameof(PlainPopup), popup.gameObjectName);
        Assert.Same(popup, host.currentPopup);

        popup.HideImmediately();
        var again = host.Show<PlainPopup>();
        // A cached popup is shown within the call itself, with no frame needed, and the template
        // does not run again.
        Assert.True(again.IsCompleted);
        Assert.Same(popup, Done(again));
        Assert.Equal(1, Builds);
    }

    [Fact]
    public void Two_overlapping_first_loads_share_one_instance()
    {
        using var t = new TestRuntime();
        RegisterPopups(t.Runtime);
        // Both calls come before any frame, so the second arrives while the first is still loading
        // and has to join it.
        var a = PopupManager.Instance.Get<PlainPopup>();
        var b = PopupManager.Instance.Get<PlainPopup>();
        t.Steps(6);
        Assert.Same(Done(a), Done(b));
        Assert.Equal(1, Builds);
        Assert.Single(PopupManager.Instance.popups);
    }

    [Fact]
    public void A_destroyed_popup_is_loaded_again_once_and_the_new_one_is_cached()
    {
        using var t = new TestRuntime();
        RegisterPopups(t.Runtime);
        var first = PopupManager.Instance.Get<PlainPopup>();
        t.Steps(6);
        Velto.Engine.Scenes.EngineObject.Destroy(Done(first).SceneObject);
        t.Step();

        // The cache must not hand out the destroyed popup. This Get builds a second one, and the
        // Get after it returns that same instance, so Builds ends at 2 and not 3.
        var again = PopupManager.Instance.Get<PlainPopup>();
        t.Steps(6);
        var reloaded = Done(again);
        var cached = PopupManager.Instance.Get<PlainPopup>();
        t.Steps(6);
        Assert.Same(reloaded, Done(cached));
        Assert.Equal(2, Builds);
    }

    [Fact]
    public void A_missing_catalogue_entry_releases_the_cover_and_shows_nothing()
    {
        using var t = new TestRuntime();
        // No template is registered in this test, so the load finds nothing to build.
        var shown = PopupManager.Instance.Show<PlainPopup>();
        Assert.True(CoverHeld);
        t.Steps(3);
        // The failure arrives as a null result and an error line, not as a faulted task, so a
        // caller has to check for null.
        Assert.True(shown.IsCompletedSuccessfully);
        Assert.Null(Value(shown));
        Assert.False(CoverHeld);
        Assert.False(CoverManager.Instance.IsShow());
        Assert.Contains(t.Logs.Lines, l => l.Level == LogLevel.Error && l.Message.Contains(nameof(PlainPopup)));
    }

    [Fact]
    public void Every_way_of_closing_a_popup_leaves_the_shown_list_so_the_board_is_not_left_blocked()
    {
        using var t = new TestRuntime();
        RegisterPopups(t.Runtime);
        var host = PopupManager.Instance;
        var plain = host.Show<PlainPopup>();
        t.Steps(5);
        Done(plain)!.Hide();
        // Read directly after the close with no frame between, so the board must be free as soon
        // as a popup starts to hide.
        Assert.False(PopupManager.BlocksBoard);
        Assert.False(Done(plain).SceneObject.ActiveSelf);

        var box = host.Show<PopupCommon>();
        t.Steps(30);
        Done(box)!.TwoButton("Sure?", null, null);
        // Shows that the flag does turn on, which gives the checks for false their meaning.
        Assert.True(PopupManager.BlocksBoard);
        Done(box).buttonLeft!.Press();
        Assert.False(PopupManager.BlocksBoard);

        var still = host.Show<StillPopup>();
        t.Steps(5);
        Done(still)!.Hide();
        // An animated popup stays active until the next frame, yet it has already left the shown
        // list at this point.
        Assert.False(PopupManager.BlocksBoard);
    }

    [Fact]
    public void An_animated_popup_without_an_animator_opens_and_closes_one_frame_after_the_call()
    {
        using var t = new TestRuntime();
        RegisterPopups(t.Runtime);
        var popup = PopupManager.Instance.Get<StillPopup>();
        t.Steps(5);
        var shownCalls = 0;
        var hiddenCalls = 0;
        Done(popup)!.delegateOnShow = () => shownCalls++;
        Done(popup).delegateOnHide = () => hiddenCalls++;
        Done(popup).Show();
        // The cover is taken inside Show and given back one frame later, together with the shown
        // callback. Hide below follows the same pattern.
        Assert.True(CoverHeld);
        t.Step();
        Assert.Equal(1, shownCalls);
        Assert.False(CoverHeld);

        Done(popup).Hide();
        Assert.True(CoverHeld);
        // The object has to stay active until closing ends; it is switched off in the frame that
        // runs the hidden callback.
        Assert.True(Done(popup).SceneObject.ActiveSelf);
        t.Step();
        Assert.Equal(1, hiddenCalls);
        Assert.False(CoverHeld);
        Assert.False(Done(popup).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_message_box_clears_callbacks_set_before_show_and_runs_those_set_after_once()
    {
        using var t = new TestRuntime();
        RegisterPopups(t.Runtime);
        var box = PopupManager.Instance.Get<PopupCommon>();
        t.Steps(5);
        var popup = Done(box)!;
        var early = 0;
        var late = 0;
        // Set before Show, which clears the callbacks, so the press below closes the box without
        // running it.
        popup.OneButton("Early", () => early++);
        popup.Show();
        popup.buttonOne!.Press();
        Assert.Equal(0, early);

        popup.Show();
        popup.OneButton("Late", () => late++);
        Assert.Equal(PopupCommon.E_Button.OK, popup.ButtonMode);
        Assert.True(popup.buttonOne.SceneObject.ActiveSelf);
        Assert.False(popup.buttonLeft!.SceneObject.ActiveSelf);
        popup.buttonOne.Press();
        // Shown again without a new OneButton call: the used callback must be gone, so late stays
        // at 1.
        popup.Show();
        popup.buttonOne.Press();
        Assert.Equal(1, late);
    }

    [Fact]
    public void Hide_all_closes_active_popups_and_the_back_key_never_does()
    {
        using var t = new TestRuntime();
        RegisterPopups(t.Runtime);
        using var f = new ViewStackFixture();
        BackButtonManager.Instance.Initialize();
        var host = PopupManager.Instance;
        var plain = host.Show<PlainPopup>();
        var still = host.Get<StillPopup>();
        t.Steps(6);
        // Leaves one popup shown and one loaded but inactive, so HideAll is tried on both kinds.
        Done(still)!.HideImmediately();
        Done(still).SceneObject.SetActive(false);

        t.Runtime.Input.PressBack();
        t.Step();
        Assert.True(Done(plain)!.isShow);

        host.HideAll();
        Assert.False(Done(plain).isShow);
        Assert.False(host.IsExistShowPopup);
        Assert.False(Done(still).SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_play_popup_brings_its_stars_in_one_after_another_and_play_records_the_switch_to_the_board()
    {
        using var t = new TestRuntime();
        RegisterPopups(t.Runtime);
        var shown = PopupManager.Instance.Show<PopupPlayMerge>();
        t.Steps(5);
        var popup = Done(shown);
        var stars = popup.starGuide!.listStarCanvasGroup;
        Assert.All(stars, s => Assert.Equal(0, s.Alpha));
        // 0.2 s, then each icon 0.3 s after the last; a star follows its icon by 0.1 s and fades over 0.2 s.
        t.Steps(30);
        // By the timing above, the first star fades in from 0.3 to 0.5 s and the third from 0.9 to
        // 1.1 s. This check has to fall between 0.5 and 0.9 s, and the next one after 1.1 s.
        Assert.Equal(1, stars[0].Alpha, 2);
        Assert.Equal(0, stars[2].Alpha, 2);
        t.Steps(40);
        Assert.All(stars, s => Assert.Equal(1, s.Alpha, 2));

        popup.btnPlay!.Press();
        // The press records the target scene and frees the board at once; the popup's object goes
        // inactive some frames later.
        Assert.Equal(SceneChangeManager.EnumScene.GAME_MAIN_BOARD, SceneChangeManager.Instance.EnumSceneTo);
        Assert.False(PopupManager.BlocksBoard);
        t.Steps(20);
        Assert.False(popup.SceneObject.ActiveSelf);
    }
}
